using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.Behaviours;

/// <summary>
/// The one answer of a control that cannot work yet: the gate's button before the key, a switch
/// during a flight, the drive before the shutter is up, a ball with no one at the bat, a thing kept
/// in the display case. Pressed while locked it wobbles, the locked sound plays and a lock mark
/// pops up over it for a moment, so a child sees the press was felt and why nothing else happens.
/// Unless <see cref="holds"/> says otherwise, a control is locked while its own button does not react.
/// </summary>
public sealed class LockedAnswer : Controller, IPointerHandler
{
    /// <summary>How long the lock mark stays up after a press.</summary>
    public const float MarkSeconds = 0.9f;

    private const float WobbleSeconds = 0.4f;
    private const float WobbleDegrees = 9f;
    private const float WobbleTurns = 2.5f;
    private const float PopSeconds = 0.15f;

    /// <summary>What wobbles: the control's picture.</summary>
    public GameObject picture = null!;

    /// <summary>The lock mark, switched off at rest.</summary>
    public GameObject mark = null!;

    public AudioSource sound = null!;

    /// <summary>What keeps the control locked, for one that has no button of its own to ask.</summary>
    public Func<bool>? holds;

    private float since = float.PositiveInfinity;
    private float restRotation;
    private Vector3 markScale;

    public bool IsLocked => holds?.Invoke() ?? GameObject.GetComponent<Button>() is { Reacts: false };

    protected override void Start() => markScale = mark.LocalScale;

    public void OnPointerDown(PointerEventData data)
    {
        if (data.Button != PointerButton.Left || !IsLocked)
        {
            return;
        }

        // A press during the wobble keeps the rest it started from.
        if (since >= WobbleSeconds)
        {
            restRotation = picture.LocalRotation;
        }

        since = 0f;
        sound.Play();
        mark.SetActive(true);
        Show(0f);
    }

    protected override void Update()
    {
        if (since == float.PositiveInfinity)
        {
            return;
        }

        since += Runtime.Clock.DeltaTime;
        Show(since);
        if (since >= MarkSeconds)
        {
            since = float.PositiveInfinity;
            mark.SetActive(false);
        }
    }

    private void Show(float t)
    {
        var wobble = t < WobbleSeconds ? WobbleDegrees * (1f - (t / WobbleSeconds)) * MathF.Sin(t / WobbleSeconds * WobbleTurns * 2f * MathF.PI) : 0f;
        picture.LocalRotation = restRotation - wobble;

        // The mark pops up from small, a little past its size, and settles.
        var x = MathF.Min(t / PopSeconds, 1f) - 1f;
        var pop = 1f + (2.70158f * x * x * x) + (1.70158f * x * x);
        mark.LocalScale = markScale * (0.4f + (0.6f * pop));
    }
}
