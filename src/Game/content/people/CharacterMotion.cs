using Engine.Animation;
using static Game.Content.Motion;

namespace Game.Content.People;

/// <summary>The animator states of the characters' places, by the names the controller plays.</summary>
public static class CharacterMotion
{
    /// <summary>The grid screen: "grid1" switches the map on, "grid2" off.</summary>
    public static AnimationClip[] Grid() =>
    [
        Once("grid2", Fade("map", (0f, 1f, Ease.InOut), (0.3f, 0f, Ease.Linear))),
        Once("grid1", Fade("map", (0f, 0f, Ease.OutBack), (0.4f, 1f, Ease.Linear)), Stretch("map", (0f, 0.6f, 0.6f, Ease.OutBack), (0.4f, 1f, 1f, Ease.Linear))),
    ];

    /// <summary>The whoosh round the spinning chair, while someone sits on it.</summary>
    public static AnimationClip Spin() => Looping("spin", Turn("", (0f, 0f, Ease.Linear), (0.8f, -360f, Ease.Linear)));

    /// <summary>The little ball going back and forth over the table between the two players.</summary>
    public static AnimationClip Rally(float fromX, float toX, float y) => Looping(
        "rally",
        Move("", (0f, fromX, y, Ease.Out), (0.35f, (fromX + toX) / 2f, y + 40f, Ease.In), (0.7f, toX, y, Ease.Out), (1.05f, (fromX + toX) / 2f, y + 40f, Ease.In), (1.4f, fromX, y, Ease.Linear)));

    /// <summary>
    /// A character running the course for the five seconds it is gone: along the track, a jump
    /// through the hoop, and back, twice. Positions are the canvas's pixels of the track's points;
    /// <paramref name="size"/> is the runner's own scale, turned about to face the way it runs.
    /// </summary>
    public static AnimationClip Run(float startX, float hoopX, float groundY, float hoopY, float size) => Looping(
        "run",
        Move(
            "",
            (0f, startX, groundY, Ease.InOut),
            (1f, hoopX - 70f, groundY, Ease.Out),
            (1.3f, hoopX, hoopY, Ease.In),
            (1.6f, hoopX + 50f, groundY, Ease.InOut),
            (2.5f, startX, groundY, Ease.Linear)),
        Stretch("", (0f, size, size, Ease.Step), (1.6f, -size, size, Ease.Step), (2.5f, size, size, Ease.Step)));

    /// <summary>A ball pitched or bowled: off its tee towards the batter and back, with the bat's swing in the batter's hand.</summary>
    public static AnimationClip[] Pitch(float towardsX) =>
    [
        Still("ready"),
        Once("pitch", Move("Ball", (0f, 0f, 0f, Ease.In), (0.3f, towardsX, -10f, Ease.Out), (0.8f, 0f, 60f, Ease.InOut), (1.2f, 0f, 0f, Ease.Linear))),
    ];

    /// <summary>A bat swinging once in the hand.</summary>
    public static AnimationClip[] Swing() =>
    [
        Still("held"),
        Once("swing", Turn("", (0f, 0f, Ease.In), (0.28f, 0f, Ease.In), (0.4f, -80f, Ease.OutBack), (0.8f, 0f, Ease.Linear))),
    ];
}
