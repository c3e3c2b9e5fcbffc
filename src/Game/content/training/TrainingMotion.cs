using Engine.Animation;
using static Game.Content.Motion;

namespace Game.Content.Training;

/// <summary>The animator states of the training ground's trees, by the names their buttons play.</summary>
public static class TrainingMotion
{
    /// <summary>The first tree stands still, and sways from its foot when shaken ("tree").</summary>
    public static AnimationClip[] TallTree() =>
    [
        Still("still"),
        Once(
            "tree",
            Turn("", (0f, 0f, Ease.Out), (0.15f, 7f, Ease.InOut), (0.4f, -6f, Ease.InOut), (0.65f, 3f, Ease.InOut), (0.9f, 0f, Ease.Linear))),
    ];

    /// <summary>The second, rounder tree wobbles and squashes a little when shaken ("tree2").</summary>
    public static AnimationClip[] RoundTree() =>
    [
        Still("still"),
        Once(
            "tree2",
            Turn("", (0f, 0f, Ease.Out), (0.15f, -6f, Ease.InOut), (0.4f, 5f, Ease.InOut), (0.65f, -2f, Ease.InOut), (0.9f, 0f, Ease.Linear)),
            Stretch("", (0f, 1f, 1f, Ease.Out), (0.12f, 1.05f, 0.95f, Ease.OutBack), (0.5f, 1f, 1f, Ease.Linear))),
    ];
}
