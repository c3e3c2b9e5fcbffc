using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using static Game.Content.Motion;

namespace Game.Content.People;

/// <summary>
/// Puts the kit's pictures together into the objects of a scene. A draggable character is one
/// object (its collider, body and controllers) holding its standing and sitting pictures, the
/// colliders on its head and hands where caps and hand-held things go ("Cap3", "handcol5",
/// "handcol6" for character 3) and the grip a bat goes into. A figure is a picture only: the
/// training runner, the sleeper, the passenger in the van's window.
/// </summary>
public static class Figures
{
    /// <summary>What a draggable character is made of, for the content that wires its controller.</summary>
    public readonly record struct Draggable(GameObject Object, GameObject Standing, GameObject Sitting, GameObject Grip);

    public const string StandingName = "Standing";
    public const string SittingName = "Sitting";
    public const string TouchName = "Touch";

    /// <summary>The smallest a character's tap area is, in stage pixels.</summary>
    public const float MinimumTouch = 84f;

    /// <summary>
    /// A character to drag, in figure units (shown at a tenth of them: scale 0.1 under a stage-pixel parent).
    /// Its own collider is solid, from its soles to the top of its head, so it stands on floors.
    /// </summary>
    /// <paramref name="shownAt"/> is the scale <paramref name="parent"/> is itself shown at.
    public static Draggable Character(ObjectBuilder parent, Look look, string name, float scale = 0.1f, bool sits = true, float shownAt = 1f)
    {
        var top = (look.Torso + (look.Head * 2f) - 6f) * PoseFrame.FigureUnits;
        var bottom = -PoseFrame.Legs * PoseFrame.FigureUnits;
        var width = (look.Width + 24f) * PoseFrame.FigureUnits;
        var obj = parent.Add(name).Scale(scale)
            .Collider(width, top - bottom, offsetY: (top + bottom) / 2f)
            .Body(BodyType.Dynamic, gravityScale: 1f)
            .StandsApart()
            .Animator(Still("still"), Wiggle());
        obj.Object.LocalScale = new Vector3(scale, scale, scale);

        // Taps and drags land on the body's own shape, not on the pictures' empty corners.
        // At least 84 stage pixels either way, however small the character is shown.
        var least = MinimumTouch / (scale * shownAt);
        obj.Add(TouchName).At(0f, (top + bottom) / 2f).Panel(Color.White.WithAlpha(0f), MathF.Max(width, least), MathF.Max(top - bottom, least));
        var standing = Picture(obj, StandingName, look, Pose.Stand);
        var sitting = Picture(obj, SittingName, look, Pose.Sit);
        if (!sits)
        {
            sitting.SetActive(false);
        }
        else
        {
            standing.SetActive(false);
        }

        // Heads and hands are in stage pixels, as the things put there are; a cap sits on the
        // crown, not over the face.
        var head = PoseFrame.Head(look);
        var worn = 1f / scale;
        var fit = scale;
        obj.Add($"Cap{look.Number}").At(head.X, head.Y + (look.Head * 11f)).Scale(worn).Size(look.Head * 16f * fit, look.Head * 10f * fit).Collider(look.Head * 16f * fit, look.Head * 10f * fit, sensor: true);
        var (leftHand, rightHand) = PoseFrame.Hands(look);
        obj.Add($"handcol{(look.Number * 2) - 1}").At(leftHand.X, leftHand.Y).Scale(worn).Size(300f * fit, 300f * fit).Collider(300f * fit, 300f * fit, sensor: true);
        obj.Add($"handcol{look.Number * 2}").At(rightHand.X, rightHand.Y).Scale(worn).Size(300f * fit, 300f * fit).Collider(300f * fit, 300f * fit, sensor: true);
        var grip = obj.Add($"grip{look.Number}").At(rightHand.X, rightHand.Y);
        return new Draggable(obj, standing, sitting, grip);
    }

    /// <summary>A picture of the character in one pose, sized for a stage-pixel parent; <paramref name="shownAt"/> is the scale it will be shown at there.</summary>
    public static ObjectBuilder Figure(ObjectBuilder parent, Look look, Pose pose, string name, float shownAt = 1f)
    {
        var figure = parent.Add(name);
        figure.Object.LocalScale = new Vector3(1f / PoseFrame.FigureUnits, 1f / PoseFrame.FigureUnits, 1f / PoseFrame.FigureUnits);
        var offset = PoseFrame.Offset(pose);
        var size = PoseFrame.Size(pose);
        var least = MinimumTouch * PoseFrame.FigureUnits / shownAt;
        figure.Add(TouchName).At(offset.X, offset.Y).Panel(Color.White.WithAlpha(0f), MathF.Max(size.X, least), MathF.Max(size.Y, least));
        Picture(figure, "Picture", look, pose);
        return figure;
    }

    /// <summary>A picture child, placed so the pose's hips sit on the parent's pivot.</summary>
    public static GameObject Picture(ObjectBuilder parent, string name, Look look, Pose pose)
    {
        var offset = PoseFrame.Offset(pose);
        var size = PoseFrame.Size(pose);
        return parent.Add(name).At(offset.X, offset.Y).Sprite(FigureArt.Key(look.Number, pose), size.X, size.Y).NoHit();
    }

    /// <summary>A one-shot source for a character's own voice, at its own pitch.</summary>
    public static AudioSource Voice(SceneSounds sounds, string name, string clip, Look look)
    {
        var source = sounds.Source(name, clip);
        source.Pitch = look.Pitch;
        return source;
    }

    // A tap on a character: a little side-to-side wiggle of both pictures.
    private static AnimationClip Wiggle() => Once(
        "wiggle",
        Turn(StandingName, (0f, 0f, Ease.InOut), (0.1f, 8f, Ease.InOut), (0.2f, -8f, Ease.InOut), (0.3f, 4f, Ease.InOut), (0.4f, 0f, Ease.InOut)),
        Turn(SittingName, (0f, 0f, Ease.InOut), (0.1f, 6f, Ease.InOut), (0.2f, -6f, Ease.InOut), (0.3f, 3f, Ease.InOut), (0.4f, 0f, Ease.InOut)));
}
