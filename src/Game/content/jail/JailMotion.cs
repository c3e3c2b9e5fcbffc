using Engine.Animation;
using static Game.Content.Motion;

namespace Game.Content.Jail;

/// <summary>The cell's animator states.</summary>
public static class JailMotion
{
    public const string Bob = "bob";

    /// <summary>The radio bouncing to its tune while the notes float up, for as long as the tune lasts.</summary>
    public static AnimationClip[] Radio() =>
    [
        Once("quiet", Move("Body", (0f, 0f, 0f, Ease.Linear)), Stretch("Body", (0f, 1f, 1f, Ease.Linear)), Show("Notes", (0f, false))),
        Once(
            Bob,
            Move("Body", Bounces(7, 0.38f)),
            Stretch("Body", (0f, 1f, 1f, Ease.Out), (0.1f, 1.08f, 0.92f, Ease.OutBack), (0.3f, 1f, 1f, Ease.Linear)),
            Show("Notes", (0f, true), (2.6f, false)),
            Move("Notes", (0f, 10f, 60f, Ease.Out), (1.3f, 20f, 100f, Ease.InOut), (2.6f, 0f, 120f, Ease.Linear)),
            Fade("Notes", (0f, 1f, Ease.Linear), (2f, 1f, Ease.In), (2.6f, 0f, Ease.Linear))),
    ];

    /// <summary>The axe at the crack, hacking away: up, a quick strike, and a chip flies at each blow.</summary>
    public static AnimationClip Chopping() => Looping(
        "chop",
        Turn("", (0f, 25f, Ease.In), (0.2f, -30f, Ease.Out), (0.3f, -24f, Ease.InOut), (0.5f, 25f, Ease.Linear)),
        Show("Blow", (0f, false), (0.2f, true)));

    private static (float Time, float X, float Y, Ease Ease)[] Bounces(int count, float each)
    {
        var keys = new List<(float, float, float, Ease)>();
        for (var i = 0; i < count; i++)
        {
            keys.Add((i * each, 0f, 0f, Ease.Out));
            keys.Add(((i * each) + (each / 2f), 0f, 12f, Ease.In));
        }

        keys.Add((count * each, 0f, 0f, Ease.Linear));
        return keys.ToArray();
    }
}
