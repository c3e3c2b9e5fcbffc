using Engine.Mechanics;
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.Content.Sound;
using Game.Scenes.Items;

namespace Game.Content.Items;

/// <summary>
/// The caps and the hand-held things, waiting on two kit tables for the characters: caps and
/// helmets go onto heads ("Cap1" to "Cap7"), torches, whistles, notebooks, magnifiers, the
/// walkie-talkie and ice creams into hands ("handcol1" to "handcol14"). The scene's heads and hands
/// are found by name, so this is built after the characters.
/// </summary>
public static class HandItems
{
    public const float ItemSize = 80f;

    /// <summary>Things for heads, in table order: name and picture.</summary>
    public static readonly (string Name, string Sprite)[] Caps =
    [
        ("blue cap", "firstfloor/cap"), ("navy cap", "firstfloor/cap_navy"), ("red cap", "items/cap_red"),
        ("green cap", "items/cap_green"), ("white helmet", "items/helmet_white"), ("yellow helmet", "items/helmet_yellow"),
        ("blue helmet", "items/helmet_blue"),
    ];

    /// <summary>Things for hands, in table order: name and picture.</summary>
    public static readonly (string Name, string Sprite)[] Things =
    [
        ("torch", "firstfloor/torch"), ("red torch", "firstfloor/torch_red"), ("green torch", "items/torch_green"),
        ("whistle", "items/whistle"), ("whistle2", "items/whistle"), ("notebook", "items/notebook"), ("notebook2", "items/notebook"),
        ("magnifier", "items/magnifier"), ("magnifier2", "items/magnifier"), ("wireless", "firstfloor/radio"),
        ("radio", "firstfloor/radio_blue"), ("ice cream", "items/icecream"), ("ice cream2", "items/icecream"), ("ice cream3", "items/icecream"),
    ];

    /// <summary>
    /// The caps in a row centred at <paramref name="capsY"/> and the things in rows of
    /// <paramref name="perRow"/> from <paramref name="thingsY"/>, <paramref name="rowStep"/> apart
    /// (stage pixels from the top), <paramref name="spacing"/> apart from <paramref name="firstX"/>,
    /// each row on its table. Returns the layer the items are let go into.
    /// </summary>
    public static GameObject Build(Runtime runtime, float firstX = 75f, float spacing = 98f, float capsY = 390f, float thingsY = 482f, int perRow = 14, float rowStep = 92f)
    {
        var canvas = runtime.CameraCanvas("HandItems", sortOrder: 5);
        var layer = canvas.Add("Held");
        var hands = Enumerable.Range(1, ItemInHand1.HandCount).Select(n => Named(runtime, "handcol" + n)).ToArray();
        var heads = Enumerable.Range(1, ItemInHand1.CapCount).Select(n => Named(runtime, "Cap" + n)).ToArray();

        // A cap let go on a hand goes up onto a head: "handcol1" to "handcol7" share their slots with
        // "Cap1" to "Cap7", so those go to that head; "handcol8" to "handcol14" go to their own
        // character's head (character N holds "handcol(2N-1)" and "handcol(2N)").
        var capSlots = Enumerable.Range(0, ItemInHand1.HandCount).Select(k => k < ItemInHand1.CapCount ? heads[k] : heads[k / 2]).ToArray();
        Table(canvas, firstX, spacing, capsY, Caps.Length);
        var rows = (Things.Length + perRow - 1) / perRow;
        for (var r = 0; r < rows; r++)
        {
            Table(canvas, firstX, spacing, thingsY + (r * rowStep), Math.Min(perRow, Things.Length - (r * perRow)));
        }
        for (var i = 0; i < Caps.Length; i++)
        {
            Item(layer, Caps[i].Name, Caps[i].Sprite, capSlots, "snap").OnStage(firstX + (i * spacing), capsY);
        }

        for (var i = 0; i < Things.Length; i++)
        {
            var clip = Things[i].Name == "wireless" ? "radio" : "snap";
            Item(layer, Things[i].Name, Things[i].Sprite, hands, clip).OnStage(firstX + (i % perRow * spacing), thingsY + (i / perRow * rowStep));
        }

        return layer.Object;
    }

    /// <summary>
    /// One item under <paramref name="layer"/>, which is also where it goes when let go: tagged
    /// "Player", a small sensor box on a body, carried by <see cref="DragFollow"/>, sounding
    /// <paramref name="clip"/> when it snaps into one of <paramref name="slots"/> (14 of them).
    /// </summary>
    public static ObjectBuilder Item(ObjectBuilder layer, string name, string sprite, GameObject[] slots, string clip)
    {
        var item = layer.Add(name).Sprite(sprite, ItemSize, ItemSize).Audio(SoundBank.Shared.Get(clip));
        return Item(item, slots, item.Get<AudioSource>(), layer);
    }

    /// <summary>Makes <paramref name="item"/> (with its picture) a hand item sounding <paramref name="sound"/>, let go under <paramref name="parent"/>.</summary>
    public static ObjectBuilder Item(ObjectBuilder item, GameObject[] slots, AudioSource sound, GameObject parent)
    {
        item.Tag("Player").Collider(60f, 60f, sensor: true).Body(BodyType.Kinematic, gravityScale: 0f, BodyConstraints.FreezeAll);
        var body = item.Get<RigidBody>();
        item.Controller(new DragFollow()).Controller(new ItemInHand1(), c =>
        {
            c.hand = slots;
            c.rb = body;
            c.sound = sound;
            c.parent = parent;
        });
        return item;
    }

    private static void Table(ObjectBuilder canvas, float firstX, float spacing, float y, int count)
    {
        var width = ((count - 1) * spacing) + ItemSize + 20f;
        // Its top is where the things stand, their pictures' feet on its middle; a character falls past it.
        canvas.Add("KitTable").OnStage(firstX + ((count - 1) * spacing / 2f), y + 40f).Sprite("items/shelf", width, 24f).NoHit().Collider(width, 12f, sensor: true, offsetY: -6f).Surface();
    }

    private static GameObject Named(Runtime runtime, string name) =>
        runtime.AllObjects().FirstOrDefault(o => o.Name == name)
        ?? throw new InvalidOperationException($"The hand items need a slot named \"{name}\" in the scene, built before them.");
}
