namespace Engine.Desktop.Rendering;

/// <summary>
/// Tells a window's jump to a new size from the steps of a dragged corner, for the kept picture of the
/// window (<see cref="StageTarget"/>). A drag is drawn straight into the window until its size has held
/// for <see cref="SettleSeconds"/>, so it does not make and free a window-sized texture at every step
/// (freed one after another, they left the heap fragmented). A change long after the last one (going full
/// screen, a maximised window) is a jump, kept at once: drawn straight into the window, the frame after
/// going full screen drew into the window's own buffer, and a software driver compiled every shader
/// again for it (150-450 ms on a first run ever). The window's first size is no change.
/// </summary>
public sealed class ResizeSteps
{
    public const double SettleSeconds = 0.5;

    private double? lastChangeAt;
    private bool dragged;

    /// <summary>The window's size changed (not its first size) at <paramref name="nowSeconds"/>.</summary>
    public void Changed(double nowSeconds)
    {
        dragged = lastChangeAt is { } last && nowSeconds - last < SettleSeconds;
        lastChangeAt = nowSeconds;
    }

    /// <summary>Whether the size now may have a kept picture: it came in one jump, or the drag has settled.</summary>
    public bool MayKeep(double nowSeconds) => !dragged || nowSeconds - lastChangeAt >= SettleSeconds;
}
