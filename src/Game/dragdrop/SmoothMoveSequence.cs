using System.Collections;
using System.Numerics;
using Engine.Timing;
using Engine.UI;

namespace Game.DragDrop;

/// <summary>
/// A glide of one thing to a target, one step per frame: each frame it covers the eased fraction of
/// what is left, stands exactly on the target once 1 / Speed seconds of frame time have passed, and
/// ends at the next step; one that starts on its target ends at once. It runs on the thing that started it, which need not be the one it moves.
/// A scripted move ends in a release at the target.
/// </summary>
public sealed class SmoothMoveSequence
{
    private readonly ObjectSettings owner;
    private readonly string state;
    private readonly UiRect Target;
    private readonly float Speed;
    private Vector3 TargetPos;
    private float t;
    private bool cancelled;

    public SmoothMoveSequence(ObjectSettings owner, string state, UiRect target, Vector3 targetPos, float speed)
    {
        this.owner = owner;
        this.state = state;
        Target = target;
        TargetPos = targetPos;
        Speed = speed;
    }

    /// <summary>The thing that glides.</summary>
    public ObjectSettings Object => owner;

    /// <summary>Stops the glide where it is; a reset puts the thing in its place itself.</summary>
    public void Cancel() => cancelled = true;

    /// <summary>Equal to within a millionth of the larger size (or a few of the smallest floats near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public IEnumerator Run()
    {
        var target = Target.GameObject;
        var moved = target.GetComponent<ObjectSettings>();
        var manager = owner.DDM;
        if (moved != null)
        {
            moved.OnReturning = true;
        }

        t = 0f;
        TargetPos = new Vector3(TargetPos.X, TargetPos.Y, target.WorldPosition.Z);
        if (moved != null)
        {
            manager?.StorePosition(moved.Id, TargetPos);
        }

        manager?.Moves.Add(this);
        try
        {
            // Arrival counts only when the glide starts on its target or its time is up: the eased
            // step closes in on the target so fast that "close enough" would end a glide a third
            // early, a hair short of the spot, instead of after 1 / Speed seconds exactly on it.
            var first = true;
            while (!cancelled)
            {
                var p = target.WorldPosition;
                if (Approximately(p.X, TargetPos.X) && Approximately(p.Y, TargetPos.Y) && (first || t >= 1f))
                {
                    if (moved != null)
                    {
                        moved.OnReturning = false;
                    }

                    manager?.Moves.Remove(this);
                    if (state == ObjectSettings.AI)
                    {
                        owner.PointerUpActions();
                    }

                    yield break;
                }

                first = false;

                // A speed of zero or less is taken as instant rather than a glide that never ends.
                t = Speed > 0f ? t + (owner.Runtime.Clock.DeltaTime * Speed) : 1f;
                var s = Math.Clamp(t, 0f, 1f);
                s = (3f * s * s) - (2f * s * s * s);
                target.WorldPosition = s >= 1f ? TargetPos : p + ((TargetPos - p) * s);
                yield return Wait.Frame;
            }
        }
        finally
        {
            manager?.Moves.Remove(this);
        }
    }
}
