/*
 * Turns a sound's name into a clip from the shared sound bank, so LockerWall picks sounds by role
 * and the clip keys stay in one switch.
 */
using Engine.Audio;
using Game.Content.Sound;

namespace Game.Content.FirstFloor;

/// <summary>
/// Where the locker wall's sounds come from, by the name of the audio source that plays them.
/// </summary>
public static class LockerSounds
{
    public const string PickUp = "PickUpSound";
    public const string Drop = "DropSound";
    public const string Return = "ReturnSound";
    /// <summary>
    /// From here to Badge the names only choose a clip: LockerWall puts it on the panel's own
    /// object, which is named by the panel's id.
    /// </summary>
    public const string Hook = "HookSound";
    public const string Shelf = "ShelfSound";
    public const string Case = "CaseSound";
    public const string Board = "BoardSound";
    public const string Badge = "BadgeSound";
    public const string Tidy = "TidySound";
    public const string Whistle = "WhistleSound";

    /// <summary>
    /// An unlisted name raises no error but gets the pick-up clip, "itemclick", so a new constant
    /// needs its own row here.
    /// </summary>
    public static AudioClip? Clip(string source) => SoundBank.Shared.Get(source switch
    {
        PickUp => "itemclick",
        Drop => "snap",
        Return => "swipe",
        Hook => "rack-hang",
        Shelf => "snap",
        Case => "desk-bell",
        Board => "snap",
        Badge => "target-hit",
        Tidy => "amazing",
        Whistle => "speaker",
        _ => "itemclick",
    });
}
