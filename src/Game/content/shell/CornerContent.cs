/*
 * Builds the hidden settings card and wires it to one GrownUpsCorner controller. Add lays out the
 * rows, and its helpers make the captions, keys and sliders. A press or a settled slider hands a
 * settings key and a value to the controller's Choose. The look of a key runs the other way: each
 * CornerChoice pairs a test on GameSettings with a callback that paints the key, and the collected
 * list goes to the controller. The controller's panel, question, gate and choices are filled in
 * only at the end of Add, once the objects exist.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Engine;
using Engine.Content;
using Engine.Core;
using Engine.UI;
using Game.Shell;
using Game.Shell.Corner;
using Game.Shell.Settings;

namespace Game.Content.Shell;

/// <summary>
/// The grown-ups' corner, on an overlay above the play and beneath the gate: a wide card with two
/// columns of choices in plain words, each a row of large keys, the chosen one pressed in blue.
/// </summary>
public static class CornerContent
{
    /// <summary>
    /// One below the link card (98), and under the moon (99) and the gate (100); keep that order
    /// when changing any of them.
    /// </summary>
    public const int SortOrder = 97;

    private const float RowStep = 84f;
    private const float TopRow = 200f;
    private const float KeyStep = 94f;
    private const float LeftWords = -560f;
    private const float LeftKeys = -440f;
    private const float RightWords = 90f;
    private const float RightKeys = 220f;

    private const string Plain = "shell/corner_choice";
    private const string Chosen = "shell/corner_choice_on";

    /// <summary>What the game keeps and sends, for the grown-up who wonders.</summary>
    public const string Privacy =
        "What the game keeps and sends: it keeps the first floor's layout and these settings on this computer. It sends nothing. Links open only after the grown-ups' question.";

    /// <summary>
    /// Needs the scene's gate to be built already, as the corner only keeps a reference to it. The
    /// returned corner is also registered in the runtime's services.
    /// </summary>
    public static GrownUpsCorner Add(Runtime runtime, ParentalGate gate)
    {
        var corner = new GrownUpsCorner();
        var root = runtime.StageOverlay("Corner", SortOrder).OverBanner().Add("GrownUpsCorner").Controller(corner);
        // The controller sits on the root, outside this panel, so the panel can start inactive
        // without switching its controller off.
        var panel = root.DimmedPanel("CornerPanel").Inactive();
        var card = panel.Add("CornerCard").Sprite("shell/corner_card");
        card.Add("CornerTitle").At(0, 284).Size(800, 48).Text("For grown-ups", 34f, bold: true);
        card.Add("CornerClose").At(636, 280).Sprite("shell/btn_close").Button(corner.Close, Taps.PlayClickSound);

        var choices = new List<CornerChoice>();
        // Two callbacks per slider: the first takes the raw level, while the second passes a
        // rounded level on to be chosen as a setting.
        corner.music = Slider(card, "Music", Row(0), corner.MusicMoved, level => corner.Choose("musicVolume", Level(level)));
        corner.effects = Slider(card, "Sounds", Row(1), corner.EffectsMoved, level => corner.Choose("effectsVolume", Level(level)));

        Words(card, "Adverts", LeftWords, Row(2));
        choices.Add(Key(card, corner, "AdvertsHouse", "House", LeftKeys, Row(2), "adverts", "house", s => s.Adverts == AdvertMode.House));
        choices.Add(Key(card, corner, "AdvertsOff", "Off", LeftKeys + KeyStep, Row(2), "adverts", "off", s => s.Adverts == AdvertMode.Off));

        OnOff(card, corner, choices, "Full screen", "FullScreen", "fullScreen", LeftWords, LeftKeys, Row(3), s => s.FullScreen);
        OnOff(card, corner, choices, "Touch screen\n(no pointer)", "TouchMode", "touchMode", LeftWords, LeftKeys, Row(4), s => s.TouchMode);

        Words(card, "Scanning\n(seconds)", LeftWords, Row(5));
        for (var i = 0; i < GameSettings.ScanChoices.Count; i++)
        {
            // Declared inside the loop so that each key's test and value hold their own number;
            // capturing i instead would leave all of them reading its final value.
            var seconds = GameSettings.ScanChoices[i];
            var word = seconds == 0 ? "Off" : seconds.ToString(CultureInfo.InvariantCulture);
            choices.Add(Key(card, corner, "Scan" + word, word, LeftKeys + (i * KeyStep), Row(5), "scanSeconds", seconds, s => s.ScanSeconds == (float)seconds));
        }

        Words(card, "Break\n(minutes)", RightWords, Row(0));
        for (var i = 0; i < GameSettings.PlayMinuteChoices.Count; i++)
        {
            // The cast drops any fraction, so the caption, the value handed over and the
            // comparison all use the same whole number of minutes.
            var minutes = (int)GameSettings.PlayMinuteChoices[i];
            var word = minutes == 0 ? "Off" : minutes.ToString(CultureInfo.InvariantCulture);
            choices.Add(Key(card, corner, "Break" + word, word, RightKeys + (i * KeyStep), Row(0), "playMinutes", minutes, s => s.PlayMinutes == minutes));
        }

        OnOff(card, corner, choices, "Play with\nno internet", "PlayOffline", "playOffline", RightWords, RightKeys, Row(1), s => s.PlayOffline);

        // The caption stands halfway between the two rows of icons: rows 2 and 3 lie at 32 and
        // -52, so it goes at -10.
        Words(card, "Scenes\non the bar", RightWords, (Row(2) + Row(3)) / 2f);
        var scenes = SettingsFile.BarScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            var scene = scenes[i];
            // Five icons to a row: index 4 ends row 2 and index 5 starts row 3 at the first
            // column. An eleventh scene would land on row 4, where the tidy button is.
            var icon = card.Add("Bar" + scene).At(RightKeys + (i % 5 * KeyStep), Row(2 + (i / 5))).Scale(0.9f)
                .Sprite(SceneNames.Icon(scene)).Button(() => corner.ToggleBarScene(scene), Taps.PlayClickSound);
            var image = icon.Get<Image>();

            // A scene left off the bar is pale; one on it is bright.
            choices.Add(new CornerChoice(s => s.OfferedScenes.Contains(scene), on => image.Color = Color.White.WithAlpha(on ? 1f : 0.3f)));
        }

        Words(card, "First floor", RightWords, Row(4));
        // Only asks; Tidy itself is wired to the yes button of the question below.
        card.Add("TidyBtn").At(RightKeys + 116f, Row(4)).Sprite("shell/corner_wide").Button(corner.AskTidy, Taps.PlayClickSound)
            .Add("TidyWord").At(0, 4).Size(300, 60).Text("Tidy it up", 26f, bold: true);

        card.Add("CornerPrivacy").At(RightWords + 240f, Row(5) - 8f).Size(660, 100).Text(Privacy, 19f, align: TextAlign.Left);

        // Hangs from the panel rather than the card and starts inactive, with a dimming layer of
        // its own beneath its small card.
        var question = panel.Add("TidyQuestion").Inactive();
        question.DimmedPanel("TidyDim", 0.35f);
        var ask = question.Add("TidyCard").Sprite("shell/tidy_card");
        ask.Add("TidyText").At(0, 72).Size(600, 100).Text("Put every toy of the first floor\nback where it started?", 28f, bold: true);
        ask.Add("TidyYes").At(-110, -44).Sprite("shell/btn_yes").Button(corner.Tidy, Taps.PlayClickSound);
        ask.Add("TidyNo").At(110, -44).Sprite("shell/btn_no").Button(corner.KeepLayout, Taps.PlayClickSound);

        corner.panel = panel;
        corner.tidyQuestion = question;
        corner.gate = gate;
        corner.choices = choices;
        runtime.Services.Set(corner);
        return corner;
    }

    /// <summary>
    /// Rows count down from 0 at the top: row 0 is at 200, row 1 at 116 and row 5 at -220.
    /// </summary>
    private static float Row(int row) => TopRow - (row * RowStep);

    /// <summary>
    /// Two decimals are kept, so a slider left at 0.4567 is handed over as 0.46.
    /// </summary>
    private static JsonValue Level(float level) => JsonValue.Create(Math.Round(level, 2));

    /// <summary>
    /// The object's name comes from the caption's first line without spaces, so "Break\n(minutes)"
    /// becomes "WordsBreak"; rewording a caption renames its object.
    /// </summary>
    private static void Words(ObjectBuilder card, string words, float x, float y) =>
        card.Add("Words" + words.Split('\n')[0].Replace(" ", "", StringComparison.Ordinal)).At(x, y).Size(180, 80).Text(words, 24f, bold: true, align: TextAlign.Left);

    /// <summary>
    /// The Off key's test is the negation of the On key's, so exactly one of the pair is shown as
    /// chosen for any settings.
    /// </summary>
    private static void OnOff(ObjectBuilder card, GrownUpsCorner corner, List<CornerChoice> choices, string words, string name, string key, float wordsX, float keysX, float y, Func<GameSettings, bool> isOn)
    {
        Words(card, words, wordsX, y);
        choices.Add(Key(card, corner, name + "On", "On", keysX, y, key, true, isOn));
        choices.Add(Key(card, corner, name + "Off", "Off", keysX + KeyStep, y, key, false, s => !isOn(s)));
    }

    /// <summary>
    /// Pressing the key does not repaint it; that happens only through the returned choice, so the
    /// caller must add it to the list given to the corner.
    /// </summary>
    private static CornerChoice Key(ObjectBuilder card, GrownUpsCorner corner, string name, string word, float x, float y, string key, JsonNode value, Func<GameSettings, bool> isChosen)
    {
        var button = card.Add(name).At(x, y).Sprite(Plain).Button(() => corner.Choose(key, value), Taps.PlayClickSound);
        var image = button.Get<Image>();
        // Words over three letters get smaller type to fit the key: "House" is set at 22, "Off" at
        // 26.
        var label = button.Add("Word").At(0, 4).Size(84, 60).Text(word, word.Length > 3 ? 22f : 26f, bold: true).Get<Label>();
        return new CornerChoice(isChosen, on =>
        {
            image.Sprite = on ? Chosen : Plain;
            label.Color = Color.FromHex(on ? Palette.White : Palette.Navy);
        });
    }

    private static VolumeSlider Slider(ObjectBuilder card, string words, float y, Action<float> moved, Action<float> settled)
    {
        Words(card, words, LeftWords, y);
        var slider = new VolumeSlider();
        // The track's middle is half its 320 length right of the keys' column, less 44, which puts
        // it at -324; the percentage follows 210 further right.
        var track = card.Add(words + "Slider").At(LeftKeys + 160f - 44f, y).Sprite("shell/slider_track");
        var knob = track.Add("Knob").Sprite("shell/slider_knob").NoHit();
        var percent = card.Add(words + "Level").At(LeftKeys + 160f - 44f + 210f, y).Size(110, 60).Text("", 26f, bold: true);
        track.Controller(slider, s =>
        {
            s.knob = knob;
            s.percent = percent.Get<Label>();
            // The knob's travel is the track's length less the room the knob itself takes up.
            s.travel = 320f - VolumeSlider.KnobRoom;
            s.moved = moved;
            s.settled = settled;
        });
        return slider;
    }
}
