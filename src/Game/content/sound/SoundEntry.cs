namespace Game.Content.Sound;

/// <summary>One clip of the game: its name, how it is used, the toy it belongs to, and its recipe.</summary>
public sealed record SoundEntry(string Name, SoundKind Kind, string MeantFor, Func<float[]> Recipe)
{
    public bool Loops => Kind is SoundKind.Loop or SoundKind.Music;
}
