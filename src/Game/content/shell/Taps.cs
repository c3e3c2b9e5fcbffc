using Game.Shell;

namespace Game.Content.Shell;

/// <summary>
/// The tap sound every shell button makes, bound after the button's own handler. It goes through
/// the one sound manager of the run, because the one a later scene brings removes itself at once.
/// </summary>
public static class Taps
{
    public static void PlayClickSound() => SoundManager.instance.PlayClickSound();
}
