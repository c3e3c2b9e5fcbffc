namespace Engine.Animation;

public enum Ease
{
    Linear,
    InOut,
    Out,
    In,

    /// <summary>Passes the target slightly and settles back, for things that pop open or land.</summary>
    OutBack,

    /// <summary>Holds the earlier key's value until the next key (sprites, active flags).</summary>
    Step,
}

public static class Easing
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.In => t * t * t,
        Ease.Out => 1f - MathF.Pow(1f - t, 3f),
        Ease.InOut => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f),
        Ease.OutBack => 1f + (2.70158f * MathF.Pow(t - 1f, 3f)) + (1.70158f * MathF.Pow(t - 1f, 2f)),
        Ease.Step => t >= 1f ? 1f : 0f,
        _ => t,
    };
}
