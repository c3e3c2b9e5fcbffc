namespace Game.Tests.Sound;

/// <summary>What a listener would check on a clip, measured on its samples.</summary>
internal static class ClipMeasure
{
    public static int Peak(ReadOnlySpan<short> samples)
    {
        var peak = 0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        return peak;
    }

    public static double PeakDbfs(ReadOnlySpan<short> samples) => 20 * Math.Log10(Peak(samples) / 32767.0);

    /// <summary>The sample-to-sample step (order 1) or change of step (order 2) that only one in a
    /// hundred of the clip's own exceeds.</summary>
    public static int TypicalLargeChange(short[] samples, int order)
    {
        var changes = new int[samples.Length - order];
        for (var i = 0; i < changes.Length; i++)
        {
            changes[i] = Math.Abs(Difference(samples, i, order));
        }

        Array.Sort(changes);
        return changes[(int)(changes.Length * 0.99)];
    }

    /// <summary>The largest step (order 1) or change of step (order 2) across the join of a loop
    /// played end to start.</summary>
    public static int ChangeAcrossSeam(short[] samples, int order)
    {
        short[] seam = [.. samples[^3..], .. samples[..3]];
        var largest = 0;
        for (var i = 2 - order; i <= 2; i++)
        {
            largest = Math.Max(largest, Math.Abs(Difference(seam, i, order)));
        }

        return largest;
    }

    private static int Difference(short[] samples, int at, int order) => order == 1
        ? samples[at + 1] - samples[at]
        : samples[at + 2] - (2 * samples[at + 1]) + samples[at];
}
