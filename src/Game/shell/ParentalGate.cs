using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.Shell;

/// <summary>
/// Stands between a child's tap and a store page: a grown-up must hold the button for two seconds
/// (a ring fills meanwhile) before the page opens. Letting go early, or pressing anywhere else,
/// closes the question and opens nothing. Turned off in the settings, links open at once.
/// </summary>
public sealed class ParentalGate : Controller, IPointerHandler, IOverlay
{
    public const float HoldSeconds = 2f;

    /// <summary>Whether a store link waits for a grown-up's hold.</summary>
    public bool required = true;

    /// <summary>The question, covering the whole stage while it is asked.</summary>
    public GameObject panel = null!;

    /// <summary>The button to hold ("GateHold").</summary>
    public GameObject hold = null!;

    /// <summary>The ring that fills while the button is held.</summary>
    public Image ring = null!;

    public AudioSource sound = null!;
    public AudioClip? pressed;
    public AudioClip? opened;

    private string? waiting;
    private double? heldSince;

    /// <summary>Whether the question is on screen.</summary>
    public bool IsAsking => waiting != null;

    bool IOverlay.IsOpen => IsAsking;

    GameObject IOverlay.Shown => panel;

    /// <summary>Opens a store page, at once or after a grown-up's hold.</summary>
    public void Open(string url)
    {
        if (!required)
        {
            Game.App.OpenUrl(url);
            return;
        }

        waiting = url;
        heldSince = null;
        ring.FillAmount = 0f;
        panel.SetActive(true);
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (waiting == null || data.Button != PointerButton.Left)
        {
            return;
        }

        if (IsOnHold(Game.Layers.HitTest(data.Position)))
        {
            heldSince = Game.Clock.Time;
            sound.PlayOneShot(pressed);
        }
        else
        {
            Close();
        }
    }

    // A release in the very frame the two seconds are up still counts as a full hold.
    public void OnPointerUp(PointerEventData data)
    {
        if (heldSince != null && !OpenWhenHeldLongEnough())
        {
            Close();
        }
    }

    protected override void Update() => OpenWhenHeldLongEnough();

    private bool OpenWhenHeldLongEnough()
    {
        if (waiting == null || heldSince is not { } since)
        {
            return false;
        }

        var held = (float)(Game.Clock.Time - since);
        ring.FillAmount = held / HoldSeconds;
        if (held < HoldSeconds - 1e-4f)
        {
            return false;
        }

        var url = waiting;
        Close();
        sound.PlayOneShot(opened);
        Game.App.OpenUrl(url);
        return true;
    }

    private bool IsOnHold(GameObject? hit)
    {
        for (var node = hit; node != null; node = node.Parent)
        {
            if (node == hold)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Closes the question; nothing opens.</summary>
    public void Close()
    {
        waiting = null;
        heldSince = null;
        panel.SetActive(false);
    }
}
