using System.Numerics;
using Engine.Animation;

namespace Game.Content;

/// <summary>
/// Short spellings for animator clips, so a toy's states read as a list of moves: each key is a
/// time in seconds, a value and the easing that leads to the next key.
/// </summary>
public static class Motion
{
    public static AnimationClip Once(string name, params Track[] tracks) => new(name, loop: false, tracks);

    public static AnimationClip Looping(string name, params Track[] tracks) => new(name, loop: true, tracks);

    /// <summary>A loop that plays only to catch the eye: it rests while nobody plays (<see cref="Engine.Timing.Idle"/>).</summary>
    public static AnimationClip Ambient(string name, params Track[] tracks) => new(name, loop: true, ambient: true, tracks);

    /// <summary>A state that only holds things where they are: the entry state of toys that wait for a tap.</summary>
    public static AnimationClip Still(string name) => new(name, loop: false);

    public static Track Move(string path, params (float Time, float X, float Y, Ease Ease)[] keys) =>
        new(path, TrackProperty.Position, keys.Select(k => new Keyframe(k.Time, new Vector4(k.X, k.Y, 0f, 0f), k.Ease)).ToArray());

    public static Track Turn(string path, params (float Time, float Degrees, Ease Ease)[] keys) =>
        new(path, TrackProperty.Rotation, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Degrees, 0f, 0f, 0f), k.Ease)).ToArray());

    public static Track Stretch(string path, params (float Time, float X, float Y, Ease Ease)[] keys) =>
        new(path, TrackProperty.Scale, keys.Select(k => new Keyframe(k.Time, new Vector4(k.X, k.Y, 1f, 0f), k.Ease)).ToArray());

    public static Track Fade(string path, params (float Time, float Alpha, Ease Ease)[] keys) =>
        new(path, TrackProperty.Alpha, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Alpha, 0f, 0f, 0f), k.Ease)).ToArray());

    public static Track Show(string path, params (float Time, bool Active)[] keys) =>
        new(path, TrackProperty.Active, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Active ? 1f : 0f, 0f, 0f, 0f), Ease.Step)).ToArray());
}
