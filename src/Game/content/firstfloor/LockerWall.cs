using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.UI;
using Engine;
using Game.Behaviours.FirstFloor;
using Game.DragDrop;
using static Game.DragDrop.PanelSettings;

namespace Game.Content.FirstFloor;

/// <summary>
/// The first floor's locker wall: three lockers with a hook each, a shelf that piles things up, a
/// display case that keeps what it is given, a notice board, a badge board, and a scrolling tray
/// holding a dozen police things at their homes. All in stage pixels, in the room's right-hand
/// corner below the kit shelves (x from <see cref="Left"/> to <see cref="Right"/>, y up to
/// <see cref="Top"/>), clear of the banner's strip at the bottom: the wall is drawn over the room,
/// so nothing of it may lie over the room's other toys.
/// </summary>
public static class LockerWall
{
    public const float Left = 700f;
    public const float Right = 1435f;
    public const float Top = 312f;

    /// <summary>Where the column of the whistle and the tidy-up buttons begins, beside the kit shelves.</summary>
    public const float ButtonsLeft = 1326f;
    public const float TrayY = 108f;
    public const float HomeSpacing = 92f;
    public const float FirstHomeX = 750f;
    private const float TrayHeight = 88f;
    private const float TrayWidth = Right - Left;
    private const float TrayStripWidth = (12 * HomeSpacing) + 20f;
    private const float ThingSize = 80f;

    /// <summary>The things in tray order: Id (also the object's name) and picture.</summary>
    public static readonly (string Id, string Sprite)[] Things =
    [
        ("cap1", "cap"), ("badge1", "badge_star"), ("radio1", "radio"), ("torch1", "torch"),
        ("handcuffs1", "handcuffs"), ("boots1", "boots"), ("cap2", "cap_navy"), ("badge2", "badge_shield"),
        ("radio2", "radio_blue"), ("torch2", "torch_red"), ("badge3", "badge_round"), ("boots2", "boots_brown"),
    ];

    public static readonly string[] BadgeSpots = ["BadgeSpot1", "BadgeSpot2", "BadgeSpot3"];

    /// <summary>The thing the whistle calls back, and the hook it goes to.</summary>
    public const string WhistleThing = "cap1";
    public const string WhistleHook = "Hook1";

    public static void Build(Runtime runtime)
    {
        var wall = runtime.OverlayCanvas("LockerWall", 10);
        var dragLayer = runtime.OverlayCanvas("LockerDragLayer", 11);
        var ddm = runtime.Root(DragDropManager.ObjectName);
        var sounds = Sounds(ddm);

        // The wall's own corner of the room, from the floor's edge up to under the kit shelves.
        wall.Add("WallBack").At((Left + Right) / 2f, (60f + Top) / 2f).Sprite("firstfloor/wall", TrayWidth, Top - 60f).NoHit();
        var panels = new List<PanelSettings>();
        PanelSettings Panel(ObjectBuilder parent, string id, float x, float y, float w, float h, string? sprite, string sound, Action<PanelSettings> rules)
        {
            var panel = new PanelSettings { Id = id };
            rules(panel);
            var obj = parent.Add(id).At(x, y).Sprite(sprite, w, h).NoHit().Audio(LockerSounds.Clip(sound)).Controller(panel);
            if (sprite == null)
            {
                obj.Hidden();
            }

            var source = obj.Get<AudioSource>();
            panel.OnObjectDropped.AddListener(source.Play);
            panels.Add(panel);
            return panel;
        }

        for (var i = 0; i < 3; i++)
        {
            var x = 747f + (i * 86f);
            wall.Add("Locker" + (i + 1)).At(x, 232).Sprite("firstfloor/locker", 84, 148).NoHit();
            Panel(wall, "Hook" + (i + 1), x, 255, 84, 84, "firstfloor/hook", LockerSounds.Hook, HookRules);
        }

        wall.Add("ShelfBoard").At(1020, 200).Sprite("firstfloor/shelf", 130, 30).NoHit();
        var shelf = Panel(wall, "Shelf", 1020, 248, 130, 90, null, LockerSounds.Shelf, p =>
        {
            p.ObjectPosition = ObjectPosStates.PanelPosition;
            p.ObjectReplacement = ObjectReplace.MultiObjectMode;
        });

        wall.Add("DisplayCase").At(1145, 232).Sprite("firstfloor/display_case", 110, 148).NoHit();
        Panel(wall, "CaseTop", 1145, 268, 100, 72, null, LockerSounds.Case, CaseRules);
        Panel(wall, "CaseBottom", 1145, 196, 100, 72, null, LockerSounds.Case, CaseRules);

        Panel(wall, "NoticeBoard", 1321, 268, 222, 74, "firstfloor/notice_board", LockerSounds.Board, p =>
        {
            p.ObjectPosition = ObjectPosStates.DroppedPosition;
            p.LockObject = ObjectLockStates.DoNotLockObject;
        });
        wall.Add("BadgeBoard").At(1321, 196).Sprite("firstfloor/badge_board", 222, 74).NoHit();
        for (var i = 0; i < BadgeSpots.Length; i++)
        {
            Panel(wall, BadgeSpots[i], 1247 + (i * 74), 196, 74, 74, null, LockerSounds.Badge, p => p.ObjectPosition = ObjectPosStates.PanelPosition);
        }

        var tray = wall.Add("Tray").At((Left + Right) / 2f, TrayY).Sprite("firstfloor/tray", TrayWidth, TrayHeight);
        var strip = tray.Add("TrayStrip").At((TrayStripWidth - TrayWidth) / 2f, 0).Sprite("firstfloor/tray_strip", TrayStripWidth, TrayHeight);
        tray.Object.AddComponent(new ScrollView { Content = strip });

        var layer = wall.Add("Things");
        var otherPanels = panels.Select(p => p.Id).Where(id => !BadgeSpots.Contains(id)).ToArray();
        var things = Things.Select((t, i) =>
        {
            var thing = ThingSettings(t.Id, t.Id.StartsWith("badge", StringComparison.Ordinal) ? BadgeSpots : otherPanels);
            thing.OnBeginDragging.AddListener(sounds[LockerSounds.PickUp].Play);
            thing.OnDroppedSuccessfully.AddListener(sounds[LockerSounds.Drop].Play);
            thing.OnDragDropFailed.AddListener(sounds[LockerSounds.Return].Play);
            var obj = layer.Add(t.Id).At(FirstHomeX + (i * HomeSpacing), TrayY).Sprite("firstfloor/" + t.Sprite, ThingSize, ThingSize)
                .Controller(thing).Controller(new ObjectEvents()).AnswersWhenLocked(holds: () => CaseLock.Keeps(thing));
            return obj.Get<ObjectSettings>();
        }).ToArray();

        wall.Add("CaseGlass").At(1145, 232).Sprite("firstfloor/glass", 110, 148).NoHit();

        var manager = new DragDropManager
        {
            TargetPlatform = DragDropManager.Platforms.PC,
            AllPanels = panels.ToArray(),
            AllObjects = things,
            FirstCanvas = wall.Get<Canvas>(),
            SecondCanvas = dragLayer.Get<Canvas>(),
            SaveStates = true,
            DraggingModes = DragDropManager.DragModes.DoNotChange,
        };
        ddm.Controller(manager).Controller(new AIManager { MovementSpeed = 1f }).Controller(new DDHelper());
        tray.Controller(new TrayHomes { DDM = manager, Left = Left + (ThingSize / 2f), Right = Right - (ThingSize / 2f) });
        tray.Controller(new TrayNudge { strip = strip });
        wall.Add("ShelfSteps").Controller(new StackSteps { DDM = manager, panel = shelf, step = new Vector2(28f, 6f) });
        var tidy = new TidyUp { DDM = manager, sound = sounds[LockerSounds.Return] };
        ddm.Controller(tidy);

        // Beside the kit shelves, above the wall they work.
        wall.Add("WhistleButton").At(1372, 500).Sprite("firstfloor/btn_whistle", 92, 92)
            .Button(sounds[LockerSounds.Whistle].Play, () => AIManager.AIDragDrop(WhistleThing, WhistleHook));
        wall.Add("TidyUpButton").At(1372, 385).Sprite("firstfloor/btn_tidy", 92, 92)
            .Button(sounds[LockerSounds.Tidy].Play, tidy.OnBtnTidy).Wiggles();
    }

    private static void HookRules(PanelSettings p)
    {
        p.ObjectPosition = ObjectPosStates.PanelPosition;
        p.LockObject = ObjectLockStates.DoNotLockObject;
    }

    private static void CaseRules(PanelSettings p)
    {
        p.ObjectPosition = ObjectPosStates.PanelPosition;
        p.LockObject = ObjectLockStates.LockObject;
        p.ObjectReplacement = ObjectReplace.NotAllowed;
    }

    private static ObjectSettings ThingSettings(string id, string[] allowed) => new()
    {
        Id = id,
        ScaleOnDrag = true,
        DragScale = new Vector3(1.15f, 1.15f, 1f),
        ReturnSmoothly = true,
        ReturnSpeed = 2f,
        ReplaceSmoothly = true,
        ReplacementSpeed = 1.5f,
        SwitchObjects = true,
        MoveSmoothly = true,
        MovementSpeed = 1.5f,
        FilterPanels = true,
        AllowedPanels = allowed,
    };

    private static Dictionary<string, AudioSource> Sounds(ObjectBuilder ddm)
    {
        var sources = new Dictionary<string, AudioSource>();
        foreach (var name in new[] { LockerSounds.PickUp, LockerSounds.Drop, LockerSounds.Return, LockerSounds.Tidy, LockerSounds.Whistle })
        {
            sources[name] = ddm.Add(name).Audio(LockerSounds.Clip(name)).Get<AudioSource>();
        }

        return sources;
    }
}
