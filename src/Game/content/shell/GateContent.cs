using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.UI;
using Game.Content.Sound;
using Game.Shell;

namespace Game.Content.Shell;

/// <summary>
/// The grown-ups' question before a store page or the grown-ups' corner, on an overlay above
/// everything, built once here for every place that leads to grown-ups' things: three numbers in
/// words above a keypad of the ten digits in two rows.
/// </summary>
public static class GateContent
{
    public const int SortOrder = 100;

    private const float KeySpacing = 130f;
    private const float TopRow = -72f;
    private const float BottomRow = -184f;

    /// <summary>The scene's one gate: built by the first piece of the scene that needs it, shared by the rest.</summary>
    public static ParentalGate Add(Runtime runtime, bool required)
    {
        if (runtime.Services.Get<ParentalGate>() is { } built)
        {
            return built;
        }

        var gate = Add(runtime.OverlayCanvas("Gate", SortOrder).OverBanner(), required);
        runtime.Services.Set(gate);
        return gate;
    }

    /// <summary>Builds the gate under <paramref name="parent"/>, whose world units are stage pixels.</summary>
    public static ParentalGate Add(ObjectBuilder parent, bool required)
    {
        var root = parent.Add("ParentalGate").Audio(null);
        var panel = root.DimmedPanel("GatePanel").At(ScenePieces.StageWidth / 2f, ScenePieces.StageHeight / 2f).Inactive();
        var card = panel.Add("GateCard").Sprite("shell/gate_panel");
        card.Add("GateText").At(0, 128).Size(760, 44).Text("For grown-ups: tap these numbers", 30f);
        var words = card.Add("GateWords").At(0, 64).Size(760, 64).Text("", 46f, bold: true);
        var gate = new ParentalGate();
        var marks = new Image[ParentalGate.TaskLength];
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i] = card.Add("GateMark" + (i + 1)).At((i - 1) * 44f, 10).Sprite("shell/gate_mark").NoHit().Get<Image>();
        }

        var keys = new GameObject[ParentalGate.Words.Count];
        for (var digit = 0; digit < keys.Length; digit++)
        {
            var key = card.Add(ParentalGate.KeyName(digit)).Sprite("shell/gate_key").Button(gate.OnBtnClick, Taps.PlayClickSound);
            key.Add("Digit").At(0, 2).Size(90, 80).Text(digit.ToString(System.Globalization.CultureInfo.InvariantCulture), 52f, bold: true);
            keys[digit] = key;
        }

        card.Add("GateClose").At(410, 230).Sprite("shell/btn_close").Button(gate.OnBtnClick, Taps.PlayClickSound);
        var bank = SoundBank.Shared;
        root.Controller(gate, g =>
        {
            g.required = required;
            g.panel = panel;
            g.card = card;
            g.question = words.Get<Label>();
            g.keys = keys;
            g.places = [.. Enumerable.Range(0, keys.Length).Select(i => new Vector2(((i % 5) - 2) * KeySpacing, i < 5 ? TopRow : BottomRow))];
            g.marks = marks;
            g.markOff = "shell/gate_mark";
            g.markOn = "shell/gate_mark_on";
            g.sound = root.Get<AudioSource>();
            g.opened = bank.Get("amazing");
        });
        return gate;
    }
}
