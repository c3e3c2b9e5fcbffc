using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace Game.Behaviours.CarGarage;

/// <summary>
/// A thing with a place of its own (the sponge on its bucket, a light on its shelf or on the roof)
/// glides back there when a finger lets it go where nothing took it, so nothing is left lying over
/// the car or on top of the light already on the roof. On the way it touches nothing, so it cannot
/// land on the roof by passing over it. Such a thing is always in its place or on its way there,
/// so the play area's rest rule leaves it be (it is marked <see cref="Place"/>): a light on the roof
/// does not fall off it for want of a surface under it.
/// </summary>
public sealed class GoesHome : Controller, IDragHandler
{
    public const float Seconds = 0.35f;

    /// <summary>Gives the object a home where it stands now, and marks it as in its place.</summary>
    public static void Add(GameObject obj)
    {
        obj.AddComponent(new GoesHome());
        obj.AddComponent(new Place());
    }

    private Vector3 home;
    private Vector3 from;
    private float elapsed = -1f;
    private bool colliderOff;

    protected override void Start() => home = GameObject.LocalPosition;

    public void OnBeginDrag(PointerEventData data) => Arrive();

    public void OnEndDrag(PointerEventData data)
    {
        // A row that took it has hidden it already, back in its place.
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        from = GameObject.LocalPosition;
        elapsed = 0f;
        if (GameObject.GetComponent<BoxCollider>() is { Enabled: true } box)
        {
            box.Enabled = false;
            colliderOff = true;
        }
    }

    protected override void Update()
    {
        if (elapsed < 0f)
        {
            return;
        }

        elapsed += Runtime.Clock.DeltaTime;
        var k = MathF.Min(elapsed / Seconds, 1f);
        var eased = 1f - ((1f - k) * (1f - k) * (1f - k));
        GameObject.LocalPosition = Vector3.Lerp(from, home, eased);
        if (k >= 1f)
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        elapsed = -1f;
        if (colliderOff)
        {
            colliderOff = false;
            GameObject.Require<BoxCollider>().Enabled = true;
        }
    }
}
