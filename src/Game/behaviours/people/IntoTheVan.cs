using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Behaviours.People;

/// <summary>
/// A van passenger let go anywhere over the van gets in: it is put on the first of its own seats
/// that is still free, where its seat's row takes it into a window as if it had been carried
/// there. With all its seats taken (or shut inside the closed van) it gets down onto the road
/// beside the van instead, on the first place there no one stands on, and never stays standing
/// in front of the van. Let go anywhere else, it stays where it is.
/// </summary>
public sealed class IntoTheVan : Controller, IDragHandler
{
    /// <summary>The van's picture: a release over it is a release at the van.</summary>
    public GameObject van = null!;

    /// <summary>The seats whose rows this passenger's name answers, in the order it tries them.</summary>
    public GameObject[] seats = [];

    /// <summary>The places on the road beside the van, nearest first, as world positions of a passenger's pivot.</summary>
    public Vector3[] roadside = [];

    /// <summary>Everyone who may already stand on one of those places.</summary>
    public GameObject[] passengers = [];

    // Closer than this, in world units, two passengers stand on one place.
    private const float SamePlace = 0.75f;

    public void OnEndDrag(PointerEventData data)
    {
        var self = GameObject;
        if (!self.ActiveInHierarchy || Layers.ScreenBounds(van) is not { } area || Layers.ScreenBounds(self.FindChild("Touch") ?? self) is not { } body)
        {
            return;
        }

        var middle = (body.Min + body.Max) / 2f;
        if (middle.X < area.Min.X || middle.X > area.Max.X || middle.Y < area.Min.Y || middle.Y > area.Max.Y)
        {
            return;
        }

        var seat = seats.FirstOrDefault(s => s.ActiveInHierarchy && s.GetComponent<BoxCollider>() is { Enabled: true });
        if (seat != null)
        {
            self.WorldPosition = seat.WorldPosition with { Z = self.WorldPosition.Z };
            return;
        }

        foreach (var place in roadside)
        {
            if (!passengers.Any(p => p != self && p.ActiveInHierarchy && Vector2.Distance(new Vector2(p.WorldPosition.X, p.WorldPosition.Y), new Vector2(place.X, place.Y)) < SamePlace))
            {
                self.WorldPosition = place with { Z = self.WorldPosition.Z };
                return;
            }
        }
    }
}
