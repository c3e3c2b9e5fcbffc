using Engine.Animation;
using Engine.Core;
using static Game.Content.Motion;

namespace Game.Content;

/// <summary>
/// The little answers a prop gives to a tap that changes nothing else: a wiggle, or a shake for
/// "not yet". An object carrying these states rests in "rest", which also puts it straight again
/// should a wiggle be cut off by the object being switched off.
/// </summary>
public static class TapMotion
{
    public const string Wiggle = Content.Wiggle.State;
    public const string Shake = "shake";

    public static AnimationClip[] States() =>
    [
        Once("rest", Turn("", (0f, 0f, Ease.Linear)), Stretch("", (0f, 1f, 1f, Ease.Linear))),
        Content.Wiggle.Wobble(),
        Once(
            Shake,
            Turn("", (0f, 0f, Ease.InOut), (0.06f, -9f, Ease.InOut), (0.14f, 9f, Ease.InOut), (0.22f, -6f, Ease.InOut), (0.3f, 4f, Ease.InOut), (0.38f, 0f, Ease.Linear))),
    ];

    /// <summary>A handler that plays <paramref name="state"/> on the object, for binding after a button's own rows.</summary>
    public static Action Play(GameObject target, string state) => () => target.Require<Animator>().Play(state);
}
