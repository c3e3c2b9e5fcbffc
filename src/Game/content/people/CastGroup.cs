using Engine.Core;
using Engine.Physics;

namespace Game.Content.People;

/// <summary>
/// Where the seven wait when a scene begins, drawn as a picture book draws a group: spread over the
/// floor, some in front and some behind, the ones behind standing a little higher up the floor and
/// drawn first, so each is seen and can be picked up. They stand still where they are put; carried
/// and let go, each falls as anything let go does.
/// </summary>
public static class CastGroup
{
    /// <summary>One place of a group: the stage x of the character's middle and the stage y of its soles (from the top).</summary>
    public readonly record struct Spot(float X, float Soles);

    /// <summary>Stage pixels from a standing character's soles up to its pivot, between its hips.</summary>
    public const float HipsAboveSoles = PoseFrame.Legs * PoseFrame.FigureUnits * Cast.Scale;

    /// <summary>Where a character standing at the spot has its pivot, on a camera canvas (from the stage's middle, y up).</summary>
    public static (float X, float Y) Hips(Spot spot) => StagePlacement.StagePoint(spot.X, spot.Soles - HipsAboveSoles);

    /// <summary>The pivots of the spots in a layer shown at <paramref name="layerScale"/>, its own pivot at that canvas point.</summary>
    public static (float X, float Y)[] InLayer(IEnumerable<Spot> spots, float layerScale, (float X, float Y) origin = default) =>
        spots.Select(Hips).Select(p => ((p.X - origin.X) / layerScale, (p.Y - origin.Y) / layerScale)).ToArray();

    /// <summary>The characters, in number order, at the spots: still until first carried, the deepest drawn first.</summary>
    public static void Settle(IReadOnlyList<GameObject> cast, IReadOnlyList<Spot> spots)
    {
        foreach (var character in cast)
        {
            if (character.GetComponent<RigidBody>() is { BodyType: BodyType.Dynamic } body)
            {
                body.GravityScale = 0f;
            }
        }

        foreach (var (character, _) in cast.Zip(spots).OrderByDescending(pair => pair.Second.Soles))
        {
            character.SetAsFirstSibling();
        }
    }
}
