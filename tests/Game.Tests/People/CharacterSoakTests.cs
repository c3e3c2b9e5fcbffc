using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.People;

/// <summary>
/// A child playing with the characters for a long while: ten thousand seeded pointer events, most of
/// them drags that start on a character. Afterwards every character can still be reached and
/// dragged: on the stage, clear of the bar and the banner strip, and the first thing under the
/// finger at its body is a character (itself, or one standing in front that can be lifted away).
/// </summary>
public sealed class CharacterSoakTests
{
    public static TheoryData<string, string> Scenes() => new()
    {
        { CharacterHost.Briefing, "character" },
        { "SportScene", "character" },
        { "Training", "character" },
        { "Jail Interior", "Sleepcharacter" },
        { "OutDoor", "Va" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_character_stays_reachable_after_ten_thousand_events(string scene, string prefix)
    {
        var store = Directory.CreateTempSubdirectory("characters-soak-");
        try
        {
            var host = CharacterHost.Start(scene, store);
            host.Frame();
            var runtime = host.Runtime;
            var random = new Random(scene.Length * 7919);
            var moved = new HashSet<string>();
            var first = Cast(runtime, prefix).ToDictionary(o => o.Name, o => o.WorldPosition);
            var events = 0;
            while (events < 10_000)
            {
                var cast = Cast(runtime, prefix).Where(o => o.ActiveInHierarchy).ToArray();
                var start = cast.Length > 0 && random.Next(4) != 0 ? Centre(cast[random.Next(cast.Length)]) : RandomPoint(random);
                // A character on its way down may be under the bar a moment: a finger there presses the bar.
                if (start.Y > Game.Content.SceneChrome.Reachable.Max.Y)
                {
                    start = RandomPoint(random);
                }

                if (WaysOut.Contains(runtime.Layers.HitTest(start)?.Name))
                {
                    continue;
                }

                runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, start));
                host.Frame();
                var end = RandomPoint(random);
                var steps = random.Next(0, 8);
                for (var step = 1; step <= steps; step++)
                {
                    runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, Vector2.Lerp(start, end, step / (float)steps)));
                    host.Frame();
                }

                runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, steps > 0 ? end : start));
                host.RunFrames(random.Next(1, 12));
                events += steps + 2;
                moved.UnionWith(Cast(runtime, prefix).Where(o => Vector3.Distance(o.WorldPosition, first[o.Name]) > 0.5f || !o.ActiveInHierarchy).Select(o => o.Name));
                Assert.Equal(scene, runtime.Scenes.Current);
            }

            host.RunSeconds(6f);
            BringBack(host, "van icon1", "close bed");
            Assert.Equal(0, runtime.HandlerExceptions);
            Assert.Equal(7, moved.Count);
            foreach (var character in Cast(runtime, prefix))
            {
                var shown = character.ActiveInHierarchy ? character : StandIn(runtime, character);
                var centre = Centre(shown);
                Assert.True(centre.X is > 0f and < 1440f && centre.Y is > 60f and < 590f, $"{character.Name} is out of reach at {centre}");
                var hit = runtime.Layers.HitTest(centre);
                // A cap or a torch the character itself holds may lie over its middle (on the first
                // floor, where things go into hands): that is the character's own, not a cover.
                var own = hit != null && hit.Name != "Touch" && hit.Parent?.Name.StartsWith("handcol", StringComparison.Ordinal) == true && IsUnder(hit, shown);
                Assert.True(hit?.Name == "Touch" || own, $"{character.Name} at {centre} is under {hit?.Path ?? "nothing"}");
            }
        }
        finally
        {
            store.Delete(recursive: true);
        }
    }

    // Those riding in the van that has driven off, or lying in the bunk folded up against the
    // wall, come back with it when the child brings the van back or lets the bunk down.
    internal static void BringBack(Engine.Hosting.HeadlessHost host, params string[] buttons)
    {
        foreach (var name in buttons)
        {
            if (host.Runtime.AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy) is { } button)
            {
                host.RunSeconds(2f);
                var bounds = Layers.ScreenBounds(button)!.Value;
                host.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, (bounds.Min + bounds.Max) / 2f));
                host.Frame();
                host.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, (bounds.Min + bounds.Max) / 2f));
                host.RunSeconds(2f);
            }
        }
    }

    // The jail's two doors lead out of the scene, and this soak plays with the characters inside
    // it, so no tap starts on them (the scenes' own soak goes through every door).
    internal static readonly string[] WaysOut = ["btn", "btn2"];

    private static IEnumerable<GameObject> Cast(Engine.Runtime runtime, string prefix) =>
        runtime.AllObjects().Where(o => o.Name.StartsWith(prefix, StringComparison.Ordinal) && o.Name.Length == prefix.Length + 1 + (prefix == "Va" ? 10 : 0) && o.FindChild("Touch") != null);

    // A character gone into its place is there as its figure, which a tap lets out again.
    private static bool IsUnder(GameObject thing, GameObject holder)
    {
        for (var node = thing.Parent; node != null; node = node.Parent)
        {
            if (node == holder)
            {
                return true;
            }
        }

        return false;
    }

    private static GameObject StandIn(Engine.Runtime runtime, GameObject character)
    {
        var figure = runtime.AllObjects().SingleOrDefault(o => o.ActiveInHierarchy && o.FindChild("Touch") != null && o.FindChild("Picture") != null
            && o.Name.EndsWith(character.Name[^1]) && !o.Name.StartsWith("training", StringComparison.Ordinal));
        return figure ?? throw new Xunit.Sdk.XunitException($"{character.Name} is hidden and nothing stands in for it");
    }

    private static Vector2 Centre(GameObject obj)
    {
        var touch = obj.FindChild("Touch") ?? obj;
        var bounds = Layers.ScreenBounds(touch) ?? throw new InvalidOperationException($"'{touch.Path}' is not on screen");
        return (bounds.Min + bounds.Max) / 2f;
    }

    private static Vector2 RandomPoint(Random random) => new(random.Next(0, 1440), random.Next(70, 580));
}
