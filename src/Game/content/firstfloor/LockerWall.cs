using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.UI;
using Game.DragDrop;
using Game.Scenes.FirstFloor;
using static Game.DragDrop.PanelSettings;

namespace Game.Content.FirstFloor;

/// <summary>
/// The first floor's locker wall: three lockers with a hook each, a shelf that piles things up, a
/// display case that keeps what it is given, a notice board, a badge board, and a scrolling tray
/// holding a dozen police things at their homes. All in stage pixels, clear of the navigation band
/// at the top (above y 590) and of the bottom 60 px.
/// </summary>
public static class LockerWall
{
    public const float TrayY = 130f;
    public const float HomeSpacing = 160f;
    public const float FirstHomeX = 100f;
    private const float TrayStripWidth = 2000f;
    private const float ThingSize = 100f;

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

        // Edge to edge and up under the bar, so no sliver of the room shows round it.
        wall.Add("WallBack").At(ScenePieces.StageWidth / 2f, 400).Sprite("firstfloor/wall", ScenePieces.StageWidth, 460).NoHit();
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
            var x = 110f + (i * 165f);
            wall.Add("Locker" + (i + 1)).At(x, 405).Sprite("firstfloor/locker", 150, 330).NoHit();
            Panel(wall, "Hook" + (i + 1), x, 470, 120, 120, "firstfloor/hook", LockerSounds.Hook, HookRules);
        }

        wall.Add("ShelfBoard").At(660, 268).Sprite("firstfloor/shelf", 220, 60).NoHit();
        var shelf = Panel(wall, "Shelf", 660, 340, 200, 120, null, LockerSounds.Shelf, p =>
        {
            p.ObjectPosition = ObjectPosStates.PanelPosition;
            p.ObjectReplacement = ObjectReplace.MultiObjectMode;
        });

        wall.Add("DisplayCase").At(920, 405).Sprite("firstfloor/display_case", 240, 320).NoHit();
        Panel(wall, "CaseTop", 920, 480, 200, 130, null, LockerSounds.Case, CaseRules);
        Panel(wall, "CaseBottom", 920, 338, 200, 130, null, LockerSounds.Case, CaseRules);

        Panel(wall, "NoticeBoard", 1240, 480, 340, 170, "firstfloor/notice_board", LockerSounds.Board, p =>
        {
            p.ObjectPosition = ObjectPosStates.DroppedPosition;
            p.LockObject = ObjectLockStates.DoNotLockObject;
        });
        wall.Add("BadgeBoard").At(1240, 315).Sprite("firstfloor/badge_board", 340, 140).NoHit();
        for (var i = 0; i < BadgeSpots.Length; i++)
        {
            Panel(wall, BadgeSpots[i], 1140 + (i * 100), 315, 100, 120, null, LockerSounds.Badge, p => p.ObjectPosition = ObjectPosStates.PanelPosition);
        }

        var tray = wall.Add("Tray").At(ScenePieces.StageWidth / 2f, TrayY).Sprite("firstfloor/tray", ScenePieces.StageWidth, 130);
        var strip = tray.Add("TrayStrip").At((TrayStripWidth - ScenePieces.StageWidth) / 2f, 0).Sprite("firstfloor/tray_strip", TrayStripWidth, 130);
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
                .Controller(thing).Controller(new ObjectEvents()).Animator(Motion.Still("rest"), Shake());
            obj.Controller(new LockedSign { sound = sounds[LockerSounds.Locked] });
            return obj.Get<ObjectSettings>();
        }).ToArray();

        wall.Add("CaseGlass").At(920, 405).Sprite("firstfloor/glass", 240, 320).NoHit();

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
        tray.Controller(new TrayHomes { DDM = manager });
        tray.Controller(new TrayNudge { strip = strip });
        wall.Add("ShelfSteps").Controller(new StackSteps { DDM = manager, panel = shelf });
        foreach (var sign in things.Select(t => t.GameObject.GetComponent<LockedSign>()!))
        {
            sign.DDM = manager;
        }

        var tidy = new TidyUp { DDM = manager, sound = sounds[LockerSounds.Return] };
        ddm.Controller(tidy);

        wall.Add("WhistleButton").At(600, 520).Sprite("firstfloor/btn_whistle", 96, 96)
            .Button(sounds[LockerSounds.Whistle].Play, () => AIManager.AIDragDrop(WhistleThing, WhistleHook));
        wall.Add("TidyUpButton").At(ScenePieces.StageWidth / 2f, 520).Sprite("firstfloor/btn_tidy", 96, 96)
            .Button(sounds[LockerSounds.Tidy].Play, tidy.OnBtnTidy).Wiggles();
    }

    // A locked thing shakes on the spot: a turn only, so its size stays the panel system's.
    private static Engine.Animation.AnimationClip Shake() => Motion.Once(
        LockedSign.State,
        Motion.Turn("", (0f, 0f, Engine.Animation.Ease.InOut), (0.07f, -9f, Engine.Animation.Ease.InOut), (0.16f, 8f, Engine.Animation.Ease.InOut), (0.25f, -5f, Engine.Animation.Ease.InOut), (0.34f, 0f, Engine.Animation.Ease.Linear)));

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
        foreach (var name in new[] { LockerSounds.PickUp, LockerSounds.Drop, LockerSounds.Return, LockerSounds.Tidy, LockerSounds.Whistle, LockerSounds.Locked })
        {
            sources[name] = ddm.Add(name).Audio(LockerSounds.Clip(name)).Get<AudioSource>();
        }

        return sources;
    }
}
