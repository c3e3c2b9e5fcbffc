using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Engine.Timing;
using Engine.UI;

namespace Engine.Scenarios;

/// <summary>
/// Plays a scenario file the way a child would, in fixed frames of 1/60 s, and checks what the
/// game shows. Exit 0 when every expectation held, 1 at the first that did not, 2 when the file
/// cannot be read or parsed.
/// </summary>
public sealed class ScenarioRunner
{
    public const float FrameTime = Clock.FrameStep;

    private readonly TextWriter output;
    private bool toldHeadlessScreenshot;

    public ScenarioRunner(TextWriter output) => this.output = output;

    public int Run(string file, IScenarioHost host)
    {
        string text;
        try
        {
            text = SafeFile.ReadAllText(file, ScenarioParser.LargestFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"FAIL {file}: cannot read the file: {e.Message}");
            return 2;
        }

        return RunText(text, file, host);
    }

    /// <summary>Plays a scenario given as text; <paramref name="name"/> stands for its file in what is printed.</summary>
    public int RunText(string text, string name, IScenarioHost host)
    {
        var file = name;
        IReadOnlyList<ScenarioLine> lines;
        try
        {
            lines = ScenarioParser.Parse(text);
        }
        catch (ScenarioSyntaxException e)
        {
            output.WriteLine($"FAIL {file}:{e.Line}: a line the scenario language knows, {e.Message}");
            return 2;
        }

        var context = new ScenarioContext(host);
        context.FramesLeftToWait = ScenarioParser.MostFramesInAll - lines.Sum(ScenarioParser.FramesRun);
        var expectations = 0;
        foreach (var line in lines)
        {
            try
            {
                if (line.Command == "expect")
                {
                    expectations++;
                    if (Expectations.Evaluate(context, line) is { } failed)
                    {
                        output.WriteLine($"FAIL {file}:{line.Number}: {failed.Expected}, {failed.Found}");
                        return 1;
                    }
                }
                else
                {
                    Execute(context, line);
                }
            }
            catch (ScenarioFailureException failure)
            {
                output.WriteLine($"FAIL {file}:{line.Number}: {failure.Expected}, {failure.Found}");
                return 1;
            }
            catch (ScenarioSyntaxException e)
            {
                output.WriteLine($"FAIL {file}:{e.Line}: {e.Message}");
                return 2;
            }
        }

        output.WriteLine($"scenario passed: {expectations} expectations");
        return 0;
    }

    private void Execute(ScenarioContext context, ScenarioLine line)
    {
        var runtime = context.Runtime;
        var words = line.Words;
        switch (line.Command)
        {
            case "scene":
                if (!runtime.Scenes.Has(words[0]))
                {
                    throw new ScenarioFailureException($"a scene named \"{words[0]}\"", "there is none");
                }

                runtime.LoadScene(words[0]);
                context.Host.Frame();
                break;
            case "wait" when words[0] == "until":
                WaitUntil(context, line);
                break;
            case "wait":
                Frames(context, (int)MathF.Round(ScenarioParser.Seconds(line, words[0]) / FrameTime));
                break;
            case "frames" when ScenarioParser.AllocatingNothing(line):
                FramesAllocatingNothing(context, int.Parse(words[0], CultureInfo.InvariantCulture));
                break;
            case "frames":
                Frames(context, int.Parse(words[0], CultureInfo.InvariantCulture));
                break;
            case "click":
                var clickAt = PressPoint(runtime, Target.Read(words, 0).Target);
                runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, clickAt));
                context.Host.Frame();
                context.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, clickAt));
                context.Host.Frame();
                break;
            case "press":
                runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, PressPoint(runtime, Target.Read(words, 0).Target)));
                context.Host.Frame();
                break;
            case "move":
                runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, Target.Read(words, 0).Target.ScreenPoint(runtime)));
                context.Host.Frame();
                break;
            case "release":
                runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, runtime.Pointer.Position));
                context.Host.Frame();
                break;
            case "drag":
                Drag(context, line);
                break;
            case "key":
                runtime.EnqueueKey(words[0]);
                context.Host.Frame();
                context.Host.Frame();
                break;
            case "online":
                runtime.App.IsReachable = true;
                break;
            case "offline":
                runtime.App.IsReachable = false;
                break;
            case "focus":
                runtime.SetFocus(words[0] == "gained");
                break;
            case "pause":
                runtime.SetPaused(true);
                break;
            case "resume":
                runtime.SetPaused(false);
                break;
            case "prefs":
                Prefs(runtime, line);
                break;
            case "restart":
                context.Host.Restart();
                break;
            case "screenshot":
                if (!Screenshot(context, line) && !toldHeadlessScreenshot)
                {
                    toldHeadlessScreenshot = true;
                    output.WriteLine($"note: headless runs draw nothing, so screenshots are not written ({words[0]})");
                }

                break;
            case "dump":
                Dump(runtime, words.Count == 0 ? null : Target.Read(words, 0).Target);
                break;
        }
    }

    /// <summary>A screenshot that cannot be written (a folder that is a file, one the game may not write) ends the run as a bad line.</summary>
    private static bool Screenshot(ScenarioContext context, ScenarioLine line)
    {
        try
        {
            return context.Host.Screenshot(line.Words[0]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScenarioSyntaxException(line.Number, $"the screenshot '{line.Words[0]}' cannot be written: {e.Message}");
        }
    }

    private static void Frames(ScenarioContext context, int count)
    {
        for (var i = 0; i < count; i++)
        {
            context.Host.Frame();
        }
    }

    /// <summary>
    /// How many times a stretch of frames that allocated is played again. The game thread's count of
    /// allocated bytes is not exact while the runtime works beside it: a collection or a method compiled
    /// again in the middle of a stretch can add a few kilobytes that no frame asked for. A frame that
    /// truly allocates does so in every stretch.
    /// </summary>
    public const int AllocationStretches = 8;

    /// <summary>
    /// Runs the frames, steps and (in a window) drawing, and fails unless one stretch of them allocated
    /// nothing on the game's thread: a frame that allocates feeds the collector, and its pauses are
    /// hitches a child sees.
    /// </summary>
    private static void FramesAllocatingNothing(ScenarioContext context, int count)
    {
        var stretches = new long[AllocationStretches];
        for (var stretch = 0; stretch < AllocationStretches; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(context, count);
            stretches[stretch] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (stretches[stretch] == 0)
            {
                return;
            }
        }

        throw new ScenarioFailureException($"{count} frames allocating nothing", $"each stretch of them allocated bytes: {string.Join(", ", stretches)}");
    }

    /// <summary>
    /// Runs frames until the expectation holds, checked before each frame, for at most an hour of game
    /// time. A window test waits so on what the game shows instead of on a number of frames that a busy
    /// machine may spend before the test's own input arrives. The waits of a run share what its other
    /// lines leave of a day; past that, the run ends as a file that runs too long.
    /// </summary>
    private static void WaitUntil(ScenarioContext context, ScenarioLine line)
    {
        var expectation = ScenarioParser.UntilExpectation(line);
        for (var frame = 0; ; frame++)
        {
            if (Expectations.Evaluate(context, expectation) is not { } failed)
            {
                return;
            }

            if (frame == ScenarioParser.MostFrames)
            {
                throw new ScenarioFailureException(failed.Expected + " within an hour of game time", failed.Found);
            }

            if (context.FramesLeftToWait-- <= 0)
            {
                throw new ScenarioSyntaxException(line.Number, $"the scenario has run {ScenarioParser.MostFramesInAll / (3600 * 60)} hours of game time, the most a whole run may take");
            }

            context.Host.Frame();
        }
    }

    /// <summary>A press point for a target, failing when the press would land on something else.</summary>
    private static Vector2 PressPoint(Runtime runtime, Target target)
    {
        var point = target.ScreenPoint(runtime);
        if (target.Point != null)
        {
            return point;
        }

        var obj = target.Resolve(runtime);
        var hit = runtime.Layers.HitTest(point);
        for (var node = hit; node != null; node = node.Parent)
        {
            if (node == obj)
            {
                return point;
            }
        }

        throw new ScenarioFailureException($"a press on \"{target.Text}\" to reach it", hit == null ? "nothing there takes presses (hidden?)" : $"it would reach \"{hit.Path}\" (covered)");
    }

    private static void Drag(ScenarioContext context, ScenarioLine line)
    {
        var words = line.Words;
        var (from, used) = Target.Read(words, 0);
        if (words[used] != "to")
        {
            throw new ScenarioSyntaxException(line.Number, "drag needs 'to' after its first target");
        }

        var to = Target.Read(words, used + 1).Target;
        var seconds = ScenarioParser.DragSeconds(line);
        var runtime = context.Runtime;
        var start = PressPoint(runtime, from);
        var end = to.ScreenPoint(runtime);
        runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, start));
        context.Host.Frame();
        var steps = Math.Max(1, (int)MathF.Round(seconds / FrameTime));
        for (var i = 1; i <= steps; i++)
        {
            context.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, Vector2.Lerp(start, end, (float)i / steps)));
            context.Host.Frame();
        }

        context.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, end));
        context.Host.Frame();
    }

    private static void Prefs(Runtime runtime, ScenarioLine line)
    {
        var words = line.Words;
        if (words[0] == "clear")
        {
            runtime.Store.Clear();
        }
        else if (words[2] == "float")
        {
            runtime.Store.SetFloat(words[1], ScenarioParser.Number(line, words[3]));
        }
        else
        {
            runtime.Store.SetText(words[1], words[3]);
        }

        runtime.Store.Flush();
    }

    private void Dump(Runtime runtime, Target? target)
    {
        var text = new StringBuilder();
        var roots = target == null ? runtime.Roots.ToList() : new List<GameObject> { target.Resolve(runtime, allowInactive: true) };
        foreach (var root in roots)
        {
            DumpNode(text, root, 0);
        }

        output.Write(text.ToString());
    }

    private static void DumpNode(StringBuilder text, GameObject node, int depth)
    {
        var p = node.LocalPosition;
        var components = string.Join(", ", node.Components.Select(c => c.GetType().Name + (c.Enabled ? "" : " (off)")));
        var where = Layers.ScreenBounds(node) is { } b ? string.Create(CultureInfo.InvariantCulture, $" screen ({b.Min.X:0},{MainCamera.StageHeight - b.Max.Y:0})-({b.Max.X:0},{MainCamera.StageHeight - b.Min.Y:0})") : "";
        text.Append(' ', depth * 2)
            .Append(CultureInfo.InvariantCulture, $"{node.Name} [{(node.ActiveSelf ? "on" : "off")}] at ({p.X:0.##}, {p.Y:0.##}){where} {{{components}}}")
            .AppendLine();
        foreach (var child in node.Children)
        {
            DumpNode(text, child, depth + 1);
        }
    }
}
