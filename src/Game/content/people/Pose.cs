using System.Numerics;

namespace Game.Content.People;

/// <summary>The poses every character is drawn in; one picture of each per character.</summary>
public enum Pose
{
    /// <summary>Standing, arms at the sides: dragged, on a stand, at the bat, on a side of the racket game.</summary>
    Stand,

    /// <summary>Sitting on a chair, hands on the seat beside the knees; lying on the bunk when turned.</summary>
    Sit,

    /// <summary>Running the training course.</summary>
    Run,

    /// <summary>Asleep in the jail's bunk, tucked in.</summary>
    Sleep,

    /// <summary>Head and shoulders, seated in the van's window.</summary>
    Van,
}

/// <summary>
/// Where a pose's picture sits around the character's pivot, the point between its hips. Art is
/// drawn in stage pixels around the hips, y down; the figure's own units are ten times finer, as a
/// figure is shown at a tenth of its units' size (see <see cref="FigureUnits"/>).
/// </summary>
public static class PoseFrame
{
    /// <summary>A figure's units per stage pixel: characters are carried at scale 0.1.</summary>
    public const float FigureUnits = 10f;

    /// <summary>Length of a standing character's legs, hips to soles, in stage pixels.</summary>
    public const float Legs = 76f;

    /// <summary>The picture's box in stage pixels around the hips (left, top, width, height; y down).</summary>
    public static (float Left, float Top, float Width, float Height) Box(Pose pose) => pose switch
    {
        Pose.Stand or Pose.Sit or Pose.Run => (-80f, -140f, 160f, 232f),
        Pose.Sleep => (-140f, -80f, 232f, 160f),
        Pose.Van => (-72f, -140f, 144f, 156f),
        _ => throw new ArgumentOutOfRangeException(nameof(pose)),
    };

    /// <summary>Where to put the pose's picture, in figure units from the pivot (y up), so the hips land on the pivot.</summary>
    public static Vector2 Offset(Pose pose)
    {
        var (left, top, width, height) = Box(pose);
        return new Vector2(left + (width / 2f), -(top + (height / 2f))) * FigureUnits;
    }

    /// <summary>The picture's size in figure units.</summary>
    public static Vector2 Size(Pose pose)
    {
        var (_, _, width, height) = Box(pose);
        return new Vector2(width, height) * FigureUnits;
    }

    /// <summary>The middle of the head, in figure units from the pivot (y up).</summary>
    public static Vector2 Head(Look look) => new(0f, (look.Torso + look.Head - 6f) * FigureUnits);

    /// <summary>The left and right hands (as the viewer sees them), in figure units from the pivot (y up).</summary>
    public static (Vector2 Left, Vector2 Right) Hands(Look look)
    {
        var x = ((look.Width / 2f) + 10f) * FigureUnits;
        return (new Vector2(-x, -4f * FigureUnits), new Vector2(x, -4f * FigureUnits));
    }
}
