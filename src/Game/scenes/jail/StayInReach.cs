using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace Game.Scenes.Jail;

/// <summary>
/// Keeps a dragged prop where a finger can fetch it again: let go under the navigation bar, on the
/// banner's strip or off the stage, it glides back to the nearest point of the play area; let go
/// inside, it stays exactly where it was dropped. The play area is in stage pixels, origin bottom-left.
/// </summary>
public sealed class StayInReach : Controller, IDragHandler
{
    private const float GlideSeconds = 0.25f;

    public float left;
    public float right;
    public float bottom;
    public float top;

    // A new drag takes over from a glide still under way.
    private int drags;

    public void OnBeginDrag(PointerEventData data) => drags++;

    public void OnDrag(PointerEventData data)
    {
    }

    public void OnEndDrag(PointerEventData data)
    {
        var from = GameObject.WorldPosition;
        var screen = MainCamera.WorldToScreen(from);
        var inside = new Vector2(Math.Clamp(screen.X, left, right), Math.Clamp(screen.Y, bottom, top));
        if (inside != screen)
        {
            var to = MainCamera.ScreenToWorld(inside, from.Z - MainCamera.Z);
            StartSequence(Glide(from, to, drags));
        }
    }

    private IEnumerator Glide(Vector3 from, Vector3 to, int drag)
    {
        for (var t = 0f; t < GlideSeconds; t += Game.Clock.DeltaTime)
        {
            if (drag != drags)
            {
                yield break;
            }

            var k = t / GlideSeconds;
            GameObject.WorldPosition = Vector3.Lerp(from, to, 1f - ((1f - k) * (1f - k)));
            yield return Wait.Frame;
        }

        if (drag == drags)
        {
            GameObject.WorldPosition = to;
        }
    }
}
