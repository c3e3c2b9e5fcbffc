namespace Engine.Desktop.Hosting;

/// <summary>
/// Says when to hand back the memory a new window scale or a new room left behind. A new scale lets go
/// of every picture, label and kept frame drawn at the old one, and a new room pushes the old room's art
/// out of the budget, but the runtime's heap and the C library keep what those took for later: forty
/// window sizes left 20-30 MB resident that nothing used, and each room's pictures on their way to the
/// screen stayed in the heap until the next. Once the change has held for <see cref="SettleSeconds"/>
/// and its art is complete, it is time, once; a corner still being dragged, a room tapped straight
/// away or art still being drawn puts it off. The first scale and the first room are no change.
/// </summary>
public sealed class SettledChange
{
    public const double SettleSeconds = 1.0;

    private float scale = float.NaN;
    private int loads = -1;
    private double changedAt;
    private bool pending;

    /// <summary>Whether the memory should be handed back now.</summary>
    /// <param name="windowScale">The window's scale this turn.</param>
    /// <param name="sceneLoads">How many scenes have loaded so far.</param>
    /// <param name="nowSeconds">A clock that only goes forward.</param>
    /// <param name="artComplete">Nothing is waiting to be drawn or uploaded at this scale.</param>
    public bool Due(float windowScale, int sceneLoads, double nowSeconds, bool artComplete)
    {
        if (windowScale != scale || sceneLoads != loads)
        {
            pending |= !float.IsNaN(scale) && loads >= 0;
            scale = windowScale;
            loads = sceneLoads;
            changedAt = nowSeconds;
            return false;
        }

        if (!pending || !artComplete || nowSeconds - changedAt < SettleSeconds)
        {
            return false;
        }

        pending = false;
        return true;
    }

    /// <summary>Seconds until a change not yet handed back has held long enough; infinity when there is none.</summary>
    public double SecondsUntilDue(double nowSeconds) =>
        pending ? Math.Max(0.0, changedAt + SettleSeconds - nowSeconds) : double.PositiveInfinity;
}
