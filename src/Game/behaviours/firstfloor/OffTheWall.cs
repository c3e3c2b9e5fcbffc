using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Behaviours.FirstFloor;

/// <summary>
/// The locker wall is drawn over the room, and its top is a shelf of its own: a cap or a torch let
/// go over it comes to rest up there, where it shows. A character is too tall to stand there under
/// the bar, and behind the wall it would be hidden, so one let go over the wall (right of
/// <see cref="left"/>, below <see cref="top"/>) goes at once to just left of it and lands on the
/// floor there. Whatever rests in <see cref="layer"/> over the column of the wall's buttons (right
/// of <see cref="buttons"/>) glides to just left of them, where a finger finds the buttons again.
/// Stage pixels.
/// </summary>
public sealed class OffTheWall : Controller
{
    public const float Speed = 12f;

    public GameObject layer = null!;
    public GameObject[] characters = [];
    public float left;
    public float top;
    public float buttons = float.PositiveInfinity;
    public float clearance = 48f;

    protected override void Update()
    {
        var held = Runtime.Events.DragTarget;
        var step = MathF.Min(1f, Runtime.Clock.DeltaTime * Speed);
        var things = layer.Children;
        for (var i = 0; i < things.Count; i++)
        {
            Keep(things[i], held, step, Array.IndexOf(characters, things[i]) >= 0);
        }

        foreach (var character in characters)
        {
            Keep(character, held, step, isCharacter: true);
        }
    }

    private void Keep(GameObject thing, GameObject? held, float step, bool isCharacter)
    {
        if (thing == held || held?.Parent == thing || !thing.ActiveInHierarchy || PlayArea.Picture(thing) is not { } picture)
        {
            return;
        }

        var move = Vector2.Zero;
        if (isCharacter)
        {
            if (picture.Max.X > left + 0.5f && picture.Min.Y < top - 0.5f && !InASlot(thing))
            {
                move.X = left - picture.Max.X;
            }
        }
        else
        {
            var centre = (picture.Min.X + picture.Max.X) / 2f;
            if (centre > buttons - clearance + 0.5f)
            {
                var to = buttons - clearance;
                move.X = MathF.Abs(to - centre) < 1f ? to - centre : (to - centre) * step;
            }
        }

        if (move != Vector2.Zero)
        {
            thing.WorldPosition += new Vector3(move / MainCamera.PixelsPerUnit, 0f);
        }
    }

    // A character on a stand, a chair or the bunk is where the room put it.
    private static bool InASlot(GameObject character) => character.Parent?.GetComponent<Engine.Physics.BoxCollider>() != null;
}
