/*
 * Collects a description of panels and things through chained calls and turns it into live objects
 * when the host calls Build. Panel and Thing only record entries; Build makes the canvases, the
 * panels, the things and then the manager, which takes the finished arrays. The description is
 * never used up, so a restart gives an equal scene with new objects, and the callbacks run once
 * more on new settings.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.DragDrop;

namespace Game.Tests.DragDrop;

/// <summary>
/// A small drag-and-drop scene described by a test: panels and things at stage points on an overlay
/// canvas, a drag layer above it, and "DDM" with the manager and the scripted mover. Built afresh
/// from the same description after a restart.
/// </summary>
public sealed class FixtureScene
{
    public const float PanelSize = 100f;
    public const float ThingSize = 80f;

    private readonly List<(string Name, Vector2 At, Vector2 Size, Action<PanelSettings> Set)> panels = new();
    private readonly List<(string Name, Vector2 At, Action<ObjectSettings> Set)> things = new();

    public bool Save { get; set; } = true;

    public DragDropManager.Platforms Platform { get; set; } = DragDropManager.Platforms.PC;

    public DragDropManager.DragModes Mode { get; set; } = DragDropManager.DragModes.ChangeToMousePos;

    public float AISpeed { get; set; } = 1f;

    /// <summary>A scrolling tray along the bottom holding every thing's home, with DDHelper on "DDM".</summary>
    public bool Tray { get; set; }

    public FixtureScene Panel(string id, float x, float y, Action<PanelSettings>? set = null, float size = PanelSize)
    {
        panels.Add((id, new Vector2(x, y), new Vector2(size), set ?? (_ => { })));
        return this;
    }

    public FixtureScene Thing(string id, float x, float y, Action<ObjectSettings>? set = null)
    {
        things.Add((id, new Vector2(x, y), set ?? (_ => { })));
        return this;
    }

    public void Build(Runtime runtime)
    {
        var wall = runtime.OverlayCanvas("Wall", 1);
        var drag = runtime.OverlayCanvas("Drag", 2);
        var ddm = runtime.Root("DDM");
        if (Tray)
        {
            var viewport = wall.Add("Tray").At(720, 60).Size(1440, 120).Sprite(null, 1440, 120);
            viewport.Object.AddComponent(new ScrollView());
            var content = viewport.Add("Content").Sprite(null, 2400, 120);
            viewport.Get<ScrollView>().Content = content;
            // The content is 2400 wide in a viewport of 1440. Centred 480 to the right, its left
            // edge lies at 480 - 1200 = -720, level with the viewport's left edge, so the tray
            // starts unscrolled.
            content.At(480, 0);
        }

        // ToArray makes the objects here, once. Left as a lazy query, the panels would be made
        // only when read, and again at each reading.
        var panelObjects = panels.Select(p =>
        {
            var panel = new PanelSettings { Id = p.Name };
            p.Set(panel);
            return wall.Add(p.Name).At(p.At.X, p.At.Y).Sprite(null, p.Size.X, p.Size.Y).NoHit().Controller(panel).Get<PanelSettings>();
        }).ToArray();
        // Added after the panels, so things are drawn over them; among themselves they are drawn
        // in the order of the Thing calls.
        var layer = wall.Add("Things");
        var thingObjects = things.Select(t =>
        {
            var thing = new ObjectSettings { Id = t.Name };
            t.Set(thing);
            return layer.Add(t.Name).At(t.At.X, t.At.Y).Sprite(null, ThingSize, ThingSize).Controller(thing).Controller(new ObjectEvents()).Get<ObjectSettings>();
        }).ToArray();

        ddm.Controller(new DragDropManager
        {
            TargetPlatform = Platform,
            AllPanels = panelObjects,
            AllObjects = thingObjects,
            FirstCanvas = wall.Get<Canvas>(),
            SecondCanvas = drag.Get<Canvas>(),
            SaveStates = Save,
            DraggingModes = Mode,
        }).Controller(new AIManager { MovementSpeed = AISpeed });
        if (Tray)
        {
            ddm.Controller(new DDHelper());
        }
    }
}
