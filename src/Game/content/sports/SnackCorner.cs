using Engine.Mechanics;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.Content.Sound;
using Game.Content.Sports;
using Game.Scenes.Feeding;
using Game.Scenes.Items;

namespace Game.Content.Sports;

/// <summary>
/// The snack corner: a table of snacks (doughnut, apple, sandwich, biscuit, tagged "Finish") that
/// the police dog eats from a child's hand ("Face") and that come back six seconds later, and two
/// bone biscuits (tagged "eat") that go into the dog's dinner bowl ("Button") for good.
/// </summary>
public static class SnackCorner
{
    public const float FoodSize = 80f;
    public const float Spacing = 84f;

    /// <summary>Snacks in table order: name, picture, tag.</summary>
    public static readonly (string Name, string Sprite, string Tag)[] Foods =
    [
        ("doughnut", "feeding/doughnut", "Finish"), ("apple", "feeding/apple", "Finish"),
        ("sandwich", "feeding/sandwich", "Finish"), ("biscuit", "feeding/biscuit", "Finish"),
        ("bone", "feeding/bone", "eat"), ("bone2", "feeding/bone", "eat"),
    ];

    /// <summary>The table centred at <paramref name="x"/>, its top at <paramref name="top"/>; the dog and its bowl sit in front of its left end. Returns the holder of the snacks.</summary>
    public static GameObject Build(ObjectBuilder canvas, float x, float top)
    {
        var width = (Foods.Length * Spacing) + 20f;
        // Its top is where the snacks stand, their pictures' feet on it.
        canvas.Add("SnackTable").OnStage(x, top + 38f).Sprite("feeding/table", width, 88f).NoHit().Collider(width - 20f, 20f, offsetY: -12f).Surface();

        var dog = canvas.Add("Dog").OnStage(x - 150f, top + 135f).Sprite("feeding/dog", 130f, 130f)
            .Animator(SportsMotion.Wiggle()).Audio(SoundBank.Shared.Get("itemclick"));
        dog.Button(dog.Get<AudioSource>().Play, () => dog.Get<Engine.Animation.Animator>().Play("wiggle"));
        var munch = dog.Add("Munch").Audio(SoundBank.Shared.Get("eating")).Get<AudioSource>();
        dog.Add("Face").At(0f, 8f).Size(90f, 60f).Collider(90f, 60f, sensor: true);
        canvas.Add("Button").OnStage(x - 35f, top + 175f).Sprite("feeding/bowl", 100f, 64f).NoHit().Collider(80f, 40f, sensor: true);

        var snacks = canvas.Add("Snacks");
        var first = x - ((Foods.Length - 1) * Spacing / 2f);
        for (var i = 0; i < Foods.Length; i++)
        {
            var (name, sprite, tag) = Foods[i];
            snacks.Add(name).OnStage(first + (i * Spacing), top).Sprite(sprite, FoodSize, FoodSize).Tag(tag)
                .Collider(50f, 50f, sensor: true).Body(BodyType.Kinematic, gravityScale: 0f, BodyConstraints.FreezeAll)
                .Controller(new DragFollow()).Controller(new Eat { eating = munch });
        }

        return snacks.Object;
    }
}
