using Engine;
using Engine.Content;
using Engine.Physics;
using Game.Content;

namespace Game.Tests.Items;

/// <summary>
/// Seven cardboard figures for trying the hand items on their own, each with a head ("Cap1" to
/// "Cap7") and two open hands numbered as the characters' are: figure N holds "handcol(2N-1)" on its
/// left and "handcol(2N)" on its right. Slots are bare colliders with a body and no children of their
/// own, as the hand items' slot occupancy needs.
/// </summary>
public static class CharacterStandIns
{
    public const int Count = 7;
    public const float Spacing = 190f;

    public static void Build(Runtime runtime, float firstX = 130f, float y = 240f)
    {
        var canvas = runtime.CameraCanvas("StandIns", sortOrder: 1);
        for (var n = 1; n <= Count; n++)
        {
            var figure = canvas.Add("StandIn" + n).OnStage(firstX + ((n - 1) * Spacing), y).Sprite("items/standin", 130f, 210f).NoHit();
            Slot(figure, "Cap" + n, 0f, 80f, 90f, 60f);
            Slot(figure, "handcol" + ((2 * n) - 1), -52f, -40f, 70f, 70f);
            Slot(figure, "handcol" + (2 * n), 52f, -40f, 70f, 70f);
        }
    }

    private static void Slot(ObjectBuilder figure, string name, float x, float y, float width, float height) =>
        figure.Add(name).At(x, y).Size(width, height).Collider(width, height, sensor: true).Body(BodyType.Kinematic, gravityScale: 0f);
}
