using Engine.Audio;

namespace Game.Content.FirstFloor;

/// <summary>
/// Where the locker wall's sounds come from, by the name of the audio source that plays them. The
/// sound bank is not in yet, so every clip is empty for now; the sources still count their plays.
/// </summary>
public static class LockerSounds
{
    public const string PickUp = "PickUpSound";
    public const string Drop = "DropSound";
    public const string Return = "ReturnSound";
    public const string Hook = "HookSound";
    public const string Shelf = "ShelfSound";
    public const string Case = "CaseSound";
    public const string Board = "BoardSound";
    public const string Badge = "BadgeSound";
    public const string Tidy = "TidySound";
    public const string Whistle = "WhistleSound";

    public static AudioClip? Clip(string source) => null;
}
