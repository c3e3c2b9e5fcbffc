using System.Collections.Concurrent;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.People;

/// <summary>
/// A child playing with the characters for a long while: ten thousand seeded pointer events, most of
/// them drags that start on a character, on sixteen seeds. After every event <see cref="SoakWatch"/>
/// looks at the scene: nothing out of reach, in the air or inside another, nothing hidden without
/// its stand-in, no head or hand holding two things. Afterwards every character can still be reached
/// and dragged: on the stage, clear of the bar and the banner strip, and the first thing under the
/// finger at its body is a character (itself, or one standing in front that can be lifted away).
/// One class per scene so the scenes run side by side, and the seeds of a scene run side by side.
/// </summary>
public abstract class WatchedSoakTests
{
    private const int Events = 10_000;

    protected abstract string Scene { get; }

    protected abstract string Prefix { get; }

    /// <summary>Plays those seeds side by side and fails with every seed's first fault.</summary>
    protected void Soak(params int[] seeds)
    {
        var faults = new ConcurrentBag<string>();
        Parallel.ForEach(seeds, seed =>
        {
            try
            {
                if (Soak(seed) is { } fault)
                {
                    faults.Add($"seed {seed}: {fault}");
                }
            }
            catch (Exception e)
            {
                faults.Add($"seed {seed}: {e.Message}");
            }
        });

        Assert.True(faults.IsEmpty, $"{faults.Count} of {seeds.Length} seeds:\n" + string.Join('\n', faults.OrderBy(f => f, StringComparer.Ordinal)));
    }

    private string? Soak(int seed)
    {
        var store = Directory.CreateTempSubdirectory("characters-soak-");
        try
        {
            var host = CharacterHost.Start(Scene, store);
            host.Frame();
            var runtime = host.Runtime;
            var watch = new SoakWatch(runtime, Prefix);
            var random = new Random((Scene.Length * 7919) + seed);
            var moved = new HashSet<string>();
            var first = Cast(runtime, watch).ToDictionary(o => o.Name, o => o.WorldPosition);
            var events = 0;

            string? Event(PointerEventKind kind, Vector2 at, int frames)
            {
                if (kind == PointerEventKind.Down)
                {
                    watch.Press(at);
                }

                runtime.EnqueuePointer(new PointerInput(kind, at));
                host.RunFrames(frames);
                if (kind == PointerEventKind.Up)
                {
                    watch.Release();
                }

                events++;
                return watch.Look(frames) is { } fault ? $"after event {events} ({kind} at {at}): {fault}" : null;
            }

            while (events < Events)
            {
                var cast = Cast(runtime, watch).Where(o => o.ActiveInHierarchy).ToArray();
                var start = cast.Length > 0 && random.Next(4) != 0 ? Centre(cast[random.Next(cast.Length)]) : RandomPoint(random);
                // A character on its way down may be under the bar a moment: a finger there presses the bar.
                if (start.Y > Game.Content.SceneChrome.Reachable.Max.Y)
                {
                    start = RandomPoint(random);
                }

                if (CharacterSoakTests.WaysOut.Contains(runtime.Layers.HitTest(start)?.Name))
                {
                    continue;
                }

                var end = RandomPoint(random);
                var steps = random.Next(0, 8);
                var fault = Event(PointerEventKind.Down, start, 1);
                for (var step = 1; step <= steps && fault == null; step++)
                {
                    fault = Event(PointerEventKind.Move, Vector2.Lerp(start, end, step / (float)steps), 1);
                }

                fault ??= Event(PointerEventKind.Up, steps > 0 ? end : start, random.Next(1, 12));
                if (fault != null)
                {
                    return fault;
                }

                moved.UnionWith(Cast(runtime, watch).Where(o => Vector3.Distance(o.WorldPosition, first[o.Name]) > 0.5f || !o.ActiveInHierarchy).Select(o => o.Name));
                if (runtime.Scenes.Current != Scene)
                {
                    return $"after event {events} the scene is {runtime.Scenes.Current}";
                }
            }

            host.RunSeconds(6f);
            CharacterSoakTests.BringBack(host, "van icon1", "close bed");
            if (runtime.HandlerExceptions != 0)
            {
                return $"{runtime.HandlerExceptions} handler exceptions";
            }

            if (moved.Count != 7)
            {
                return $"only {moved.Count} characters were ever moved";
            }

            foreach (var character in Cast(runtime, watch))
            {
                var shown = character.ActiveInHierarchy ? character : watch.StandIns(character).FirstOrDefault();
                if (shown == null)
                {
                    return $"{character.Name} is hidden and nothing stands in for it";
                }

                var centre = Centre(shown);
                if (!(centre.X is > 0f and < 1440f && centre.Y is > 60f and < 590f))
                {
                    return $"{character.Name} is out of reach at {centre}";
                }

                var hit = runtime.Layers.HitTest(centre);
                // A cap or a torch the character itself holds may lie over its middle (on the first
                // floor, where things go into hands): that is the character's own, not a cover.
                var own = hit != null && hit.Name != "Touch" && hit.Parent?.Name.StartsWith("handcol", StringComparison.Ordinal) == true && IsUnder(hit, shown);
                if (hit?.Name != "Touch" && !own)
                {
                    return $"{character.Name} at {centre} is under {hit?.Path ?? "nothing"}";
                }
            }

            return null;
        }
        finally
        {
            store.Delete(recursive: true);
        }
    }

    private static IEnumerable<GameObject> Cast(Engine.Runtime runtime, SoakWatch watch) => runtime.AllObjects().Where(watch.IsCast);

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

    private static Vector2 Centre(GameObject obj)
    {
        var touch = obj.FindChild("Touch") ?? obj;
        var bounds = Layers.ScreenBounds(touch) ?? throw new InvalidOperationException($"'{touch.Path}' is not on screen");
        return (bounds.Min + bounds.Max) / 2f;
    }

    private static Vector2 RandomPoint(Random random) => new(random.Next(0, 1440), random.Next(70, 580));
}

public sealed class BriefingWatchedSoakTests : WatchedSoakTests
{
    protected override string Scene => CharacterHost.Briefing;

    protected override string Prefix => "character";

    [Fact]
    public void Every_character_stays_reachable_and_at_rest_over_ten_thousand_events() => Soak(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16);
}

public sealed class SportWatchedSoakTests : WatchedSoakTests
{
    protected override string Scene => "SportScene";

    protected override string Prefix => "character";

    [Fact]
    public void Every_character_stays_reachable_and_at_rest_over_ten_thousand_events() => Soak(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16);
}

public sealed class TrainingWatchedSoakTests : WatchedSoakTests
{
    protected override string Scene => "Training";

    protected override string Prefix => "character";

    [Fact]
    public void Every_character_stays_reachable_and_at_rest_over_ten_thousand_events() => Soak(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16);
}

public sealed class JailWatchedSoakTests : WatchedSoakTests
{
    protected override string Scene => "Jail Interior";

    protected override string Prefix => "Sleepcharacter";

    [Fact]
    public void Every_character_stays_reachable_and_at_rest_over_ten_thousand_events() => Soak(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16);
}

public sealed class VanWatchedSoakTests : WatchedSoakTests
{
    protected override string Scene => "OutDoor";

    protected override string Prefix => "Va";

    [Fact]
    public void Every_character_stays_reachable_and_at_rest_over_ten_thousand_events() => Soak(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16);
}
