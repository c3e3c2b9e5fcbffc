/*
 * Turns sorted keyframes into a value at a given time and writes it to one property of a game
 * object. The animator calls Apply on each track of the clip being played, with a time already
 * wrapped for loops; Apply finds the target, has Sample blend the two keys around that time, then
 * assigns the result. A track keeps no playback state, so the same time yields the same sample.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Animation;

public enum TrackProperty
{
    Position,
    Rotation,
    Scale,
    Alpha,
    Color,
    Sprite,
    Active,
    Fill,
}

/// <summary>A keyframe: a time in seconds, a value (x, y, z, w as the property needs) and the easing towards the next key.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease = Ease.InOut, string? Sprite = null);

/// <summary>
/// One animated property of the animator's object, or of a descendant named by a path
/// ("" is the object itself).
/// </summary>
public sealed class Track
{
    /// <summary>
    /// Keys may come in any order but not empty, since End and Sample read the first and last
    /// without checking.
    /// </summary>
    public Track(string path, TrackProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        Path = path;
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public TrackProperty Property { get; }
    public Keyframe[] Keys { get; }
    public float End => Keys[^1].Time;

    internal void Apply(GameObject root, float time)
    {
        var target = Path.Length == 0 ? root : root.FindPath(Path);
        if (target == null)
        {
            return;
        }

        var (value, sprite) = Sample(time);
        switch (Property)
        {
            case TrackProperty.Position:
                target.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case TrackProperty.Rotation:
                target.LocalRotation = value.X;
                break;
            case TrackProperty.Scale:
                target.LocalScale = new Vector3(value.X, value.Y, target.LocalScale.Z);
                break;
            // A target without an Image matches no case here, so the track leaves it unchanged.
            case TrackProperty.Alpha when target.GetComponent<Image>() is { } image:
                image.Color = image.Color.WithAlpha(value.X);
                break;
            case TrackProperty.Color when target.GetComponent<Image>() is { } tinted:
                tinted.Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case TrackProperty.Sprite when target.GetComponent<Image>() is { } pictured:
                pictured.Sprite = sprite;
                break;
            case TrackProperty.Fill when target.GetComponent<Image>() is { } filled:
                filled.FillAmount = value.X;
                break;
            case TrackProperty.Active:
                // A blended flag flips midway: from 0 to 1 with InOut, it turns on at half the
                // span.
                target.SetActive(value.X >= 0.5f);
                break;
        }
    }

    private (Vector4 Value, string? Sprite) Sample(float time)
    {
        if (time <= Keys[0].Time)
        {
            return (Keys[0].Value, Keys[0].Sprite);
        }

        for (var i = 1; i < Keys.Length; i++)
        {
            var next = Keys[i];
            // Strict comparison: at exactly a key's time that key becomes the previous one, and
            // among later keys sharing a time the last listed wins.
            if (time < next.Time)
            {
                var previous = Keys[i - 1];
                var span = next.Time - previous.Time;
                var t = Easing.Apply(previous.Ease, span <= 0f ? 1f : (time - previous.Time) / span);
                // Lerp does not clamp, so OutBack overshoots: halfway from 0 to 10, t is about
                // 1.088 and the value 10.88, with the next sprite already showing.
                return (Vector4.Lerp(previous.Value, next.Value, t), t >= 1f ? next.Sprite : previous.Sprite);
            }
        }

        return (Keys[^1].Value, Keys[^1].Sprite);
    }
}
