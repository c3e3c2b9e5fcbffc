using System.Numerics;
using Engine.Animation;

namespace Game.Content.Shell;

/// <summary>Animator states that move an object between two places, with optional child switches.</summary>
public static class Slide
{
    /// <summary>Moves from <paramref name="from"/> to <paramref name="to"/>, easing as given.</summary>
    public static AnimationClip Move(string name, Vector2 from, Vector2 to, float seconds, Ease ease, params Track[] more) =>
        new(name, false, [new Track("", TrackProperty.Position, new Keyframe(0f, new Vector4(from, 0f, 0f), ease), new Keyframe(seconds, new Vector4(to, 0f, 0f))), .. more]);

    /// <summary>Stays at one place (an entry state that shows nothing moving).</summary>
    public static AnimationClip Still(string name, Vector2 at, params Track[] more) =>
        new(name, false, [new Track("", TrackProperty.Position, new Keyframe(0f, new Vector4(at, 0f, 0f))), .. more]);

    /// <summary>Switches the child at <paramref name="path"/> on or off at <paramref name="time"/>, holding its flag before.</summary>
    public static Track Switch(string path, bool before, bool after, float time) =>
        new(path, TrackProperty.Active, new Keyframe(0f, new Vector4(before ? 1f : 0f), Ease.Step), new Keyframe(time, new Vector4(after ? 1f : 0f), Ease.Step));
}
