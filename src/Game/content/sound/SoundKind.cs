namespace Game.Content.Sound;

/// <summary>How a clip is used, which decides its length, its level and whether it repeats.</summary>
public enum SoundKind
{
    /// <summary>Answers a tap: under half a second, bright, at effect level.</summary>
    Tap,

    /// <summary>A one-shot that tells a little story (a van driving off, a fanfare): longer than a tap.</summary>
    Effect,

    /// <summary>A toy that keeps running (siren, water, rotor): a second or two, repeating seamlessly.</summary>
    Loop,

    /// <summary>The background tune: long, repeating, and well below the effects.</summary>
    Music,
}
