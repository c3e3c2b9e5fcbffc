using Engine.Core;
using Engine.UI;

namespace Game.Behaviours.HelicopterPad;

/// <summary>
/// The flight's switch works only once both wings run: until then its button rests, so a press
/// gets the locked answer instead of nothing at all.
/// </summary>
public sealed class FlightReady : Controller
{
    public GameObject backwing2 = null!;
    public GameObject wing2 = null!;

    protected override void OnActivated() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh() => GameObject.Require<Button>().Interactable = backwing2.ActiveInHierarchy && wing2.ActiveInHierarchy;
}
