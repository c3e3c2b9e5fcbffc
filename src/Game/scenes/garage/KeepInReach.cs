using System.Numerics;
using Engine.Core;

namespace Game.Scenes.Garage;

/// <summary>
/// Looks after what rides on the car (its lights, its tyres). One a finger has moved off its place
/// and let go still moves with the car, and the drive would carry it off the stage: away from its
/// place and out of reach, it glides back inside. In its place it rides wherever the car goes.
/// </summary>
public sealed class KeepInReach : Controller
{
    private const float GlidePerFrame = 0.3f;

    public GameObject[] riders = [];

    private Vector3[] places = [];

    protected override void Awake() => places = riders.Select(r => r.LocalPosition).ToArray();

    protected override void Update()
    {
        for (var i = 0; i < riders.Length; i++)
        {
            var rider = riders[i];
            if (!rider.ActiveInHierarchy || Game.Events.DragTarget == rider || Vector3.DistanceSquared(rider.LocalPosition, places[i]) < 0.01f)
            {
                continue;
            }

            var world = rider.WorldPosition;
            var screen = MainCamera.WorldToScreen(world);
            var inside = Reach.Within(screen);
            if (inside != screen)
            {
                var next = MainCamera.ScreenToWorld(Vector2.Lerp(screen, inside, GlidePerFrame), 100f);
                rider.WorldPosition = new Vector3(next.X, next.Y, world.Z);
            }
        }
    }
}
