using Engine;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Game.Shell.Keys;
using Game.Shell.Settings;

namespace Game.Content.Shell;

/// <summary>
/// The ring that shows where the keys are, over everything (the gate and the adverts included),
/// and the keyboard play that moves it. Built once here for the menu and every scene.
/// </summary>
public static class KeyboardRing
{
    public const int SortOrder = 110;

    public static void Add(Runtime runtime, StageRect reach, float topBand)
    {
        var canvas = runtime.OverlayCanvas("KeyboardRing", SortOrder);
        var ring = canvas.Add("Ring").Inactive();

        // Dark bars with bright ones inside them read on every background, light or dark.
        var outer = Sides(ring, "RingEdge", Color.FromHex(Palette.Navy));
        var inner = Sides(ring, "RingGlow", Color.FromHex(Palette.StarGold));
        var settings = UserSettings.Of(runtime);
        canvas.Controller(new KeyboardPlay(), play =>
        {
            play.ring = ring.Object;
            play.outer = outer;
            play.inner = inner;
            play.reach = reach;
            play.topBand = topBand;
            play.scanSeconds = settings.ScanSeconds;
        });
    }

    private static GameObject[] Sides(ObjectBuilder ring, string name, Color color) =>
        [.. Enumerable.Range(1, 4).Select(i => ring.Add(name + i).Panel(color, 1f, 1f).NoHit().Object)];
}
