namespace Game.Content.Sound;

/// <summary>
/// Two ways to make a buffer repeat without a seam. Events (notes, rotor thumps) are folded:
/// whatever rings past the end is added to the start, as if the loop had always been playing.
/// Textures (filtered noise, hums) are cross-faded: the sound rendered past the end is blended
/// into the start, so the last sample leads straight into the first.
/// </summary>
public static class Loop
{
    public static float[] Fold(float[] rendered, double loopSeconds)
    {
        var length = Signal.Length(loopSeconds);
        var loop = new float[length];
        for (var i = 0; i < rendered.Length; i++)
        {
            loop[i % length] += rendered[i];
        }

        return loop;
    }

    /// <summary>For a strictly periodic sound sent through a filter: the filter starts from rest,
    /// so the first pass is not yet periodic; after it the output repeats exactly, and the last
    /// pass is the loop.</summary>
    public static float[] Settled(float[] rendered, double loopSeconds)
    {
        var length = Signal.Length(loopSeconds);
        return rendered[^length..];
    }

    /// <summary>Needs <paramref name="rendered"/> to run at least <paramref name="fadeSeconds"/>
    /// past the loop's end. Equal-power curves keep unrelated noise at an even loudness.</summary>
    public static float[] Crossfade(float[] rendered, double loopSeconds, double fadeSeconds = 0.1)
    {
        var length = Signal.Length(loopSeconds);
        var fade = Signal.Length(fadeSeconds);
        if (rendered.Length < length + fade)
        {
            throw new ArgumentException("The render must run past the loop by the fade's length.", nameof(rendered));
        }

        var loop = rendered[..length];
        for (var i = 0; i < fade; i++)
        {
            var u = (i + 0.5) / fade;
            loop[i] = (float)((rendered[i] * Math.Sin(u * Math.PI / 2)) + (rendered[length + i] * Math.Cos(u * Math.PI / 2)));
        }

        return loop;
    }
}
