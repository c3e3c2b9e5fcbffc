using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.UI;
using Game.Content.Sound;
using Game.Shell;

namespace Game.Content.Shell;

/// <summary>
/// The grown-ups' question before a store page opens, on an overlay above everything, built once
/// here for every place that links to the store.
/// </summary>
public static class GateContent
{
    public const int SortOrder = 100;

    public static ParentalGate Add(Runtime runtime, bool required) => Add(runtime.OverlayCanvas("Gate", SortOrder).OverBanner(), required);

    /// <summary>Builds the gate under <paramref name="parent"/>, whose world units are stage pixels.</summary>
    public static ParentalGate Add(ObjectBuilder parent, bool required)
    {
        var root = parent.Add("ParentalGate").Audio(null);
        var panel = root.DimmedPanel("GatePanel").At(ScenePieces.StageWidth / 2f, ScenePieces.StageHeight / 2f).Inactive();
        var card = panel.Add("GateCard").At(0, 20).Sprite("shell/gate_panel");
        card.Add("GateText").At(-150, -30).Size(330, 260).Text("For grown-ups: press and hold the button for 2 seconds to open the store.", 28f, bold: true);
        var hold = card.Add("GateHold").At(170, -40).Sprite("shell/gate_hold").Button();
        var ring = hold.Add("GateRing").Sprite("shell/gate_ring").Fill(FillMethod.Radial, 0f).NoHit();
        var bank = SoundBank.Shared;
        root.Controller(new ParentalGate(), g =>
        {
            g.required = required;
            g.panel = panel;
            g.hold = hold;
            g.ring = ring.Get<Image>();
            g.sound = root.Get<AudioSource>();
            g.pressed = bank.Get("itemclick");
            g.opened = bank.Get("amazing");
        });
        return root.Get<ParentalGate>();
    }
}
