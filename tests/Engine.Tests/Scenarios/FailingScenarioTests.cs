/*
 * Plays scenario scripts that must not pass and checks the exit code and the printed FAIL line.
 * Exit 1 means that a line ran and did not hold; exit 2 means that the file could not be read or
 * parsed, or that the run used up its game time. The tables hold scripts with their expected line
 * and text, and the theories play them through ScenarioRun, which keeps Exit, Output and the Host
 * for the checks. Several scripts include a click on "Quit", so that QuitRequested reveals whether
 * a line ran that should not have.
 */
using Engine.Content;
using Engine.Core;
namespace Engine.Tests.Scenarios;

public sealed class FailingScenarioTests
{
    // Each script fails on its last line; the text is what follows "FAIL <file>:<line>: ".
    public static TheoryData<string, int, string> FailedExpectations => new()
    {
        { "expect shown \"Secret note\"", 1, "\"Secret note\" shown, its image is hidden" },
        { "expect not scene Lobby", 1, "not scene \"Lobby\", scene is \"Lobby\"" },
        { "click \"Ring\"\nwait 1\nexpect playing @LobbyDesk.bell", 3, "\"@LobbyDesk.bell\" playing, it is silent" },
        { "click \"Save badge\"\nexpect pref badges 2", 2, "pref badges = 2, it holds 1" },
        { "expect no-pref badges\nclick \"Save badge\"\nexpect no-pref badges", 3, "no pref badges, it holds 1" },
        { "click \"Banner on\"\nexpect adverts interstitial", 2, "adverts interstitial, calls were show-banner" },
        { "expect url https://example.org", 1, "url https://example.org, no URL was opened" },
        { "expect world \"Left desk/Lamp\" 300 480", 1, "\"Left desk/Lamp\" world at (300, 480), it is at (300, 400)" },
        { "expect field Lobby officer chief", 1, "\"Lobby\" LobbyDesk.officer = chief, it is nobody" },
        { "expect field Lobby stripes 3", 1, "\"Lobby\" with a field stripes, no controller on it has one" },
        { "expect state \"Bell\" idle", 1, "\"Bell\" with a Animator, it has none" },
        { "expect controller-on \"Bell\"", 1, "\"Bell\" with a controller, it has none" },
        { "wait until not scene Lobby", 1, "not scene \"Lobby\" within an hour of game time, scene is \"Lobby\"" },
    };

    /// <summary>
    /// Single commands with the text expected after the line number. They cover names that match
    /// nothing, too many objects or too few for their #K, targets that are covered or hidden, and
    /// field references that do not lead to an object. LobbyDesk.badges is a float, hence "it holds
    /// a Single", and LobbyDesk.unused is never assigned, so it counts as no object found.
    /// </summary>
    public static TheoryData<string, string> TargetErrors => new()
    {
        { "click \"Siren lamp\"", "an active object \"Siren lamp\", none found" },
        { "click \"Help panel\"", "an active object \"Help panel\", none found" },
        { "click \"Lamp\"", "one object \"Lamp\", 2 match (Lobby/Left desk/Lamp, Lobby/Right desk/Lamp); add #K or a path" },
        { "expect active \"Lamp#3\"", "match #3 of \"Lamp\", found 2" },
        { "click \"Drawer\"", "a press on \"Drawer\" to reach it, it would reach \"Lobby/Drawer lid\" (covered)" },
        { "press \"Drawer\"", "a press on \"Drawer\" to reach it, it would reach \"Lobby/Drawer lid\" (covered)" },
        { "drag \"Drawer\" to 100 100", "a press on \"Drawer\" to reach it, it would reach \"Lobby/Drawer lid\" (covered)" },
        { "click \"Secret note\"", "a press on \"Secret note\" to reach it, nothing there takes presses (hidden?)" },
        { "click @Nobody.thing", "a Nobody controller, none in the scene" },
        { "click @LobbyDesk.stripes", "a field LobbyDesk.stripes, no such field" },
        { "click @LobbyDesk.unused", "an active object \"@LobbyDesk.unused\", none found" },
        { "expect active @LobbyDesk.badges", "LobbyDesk.badges referring to an object, it holds a Single" },
        { "expect active @LampSwitch.glow#3", "match #3 of \"@LampSwitch.glow\", found 2" },
        { "click @LobbyDesk.doors[two]", "a field reference like @Class.field[2], got \"@LobbyDesk.doors[two]\", the index is no number" },
        { "scene Cells", "a scene named \"Cells\", there is none" },
    };

    public static TheoryData<string, int> UnparsableLines => new()
    {
        { "honk", 1 },
        { "wait 1\n\n# a comment\nhonk twice", 4 },
        { "wait soon", 1 },
        { "frames 1.5", 1 },
        { "frames 30 allocating", 1 },
        { "frames 30 allocating everything", 1 },
        { "expect scale \"Siren\" big", 1 },
        { "prefs set stars float many", 1 },
        { "click \"Go yard", 1 },
        { "expect pref officer \"Sam", 1 },
        { "release now", 1 },
        { "wait", 1 },
        { "wait until", 1 },
        { "wait until sparkling \"Siren\"", 1 },
        { "wait 1 2", 1 },
        { "click", 1 },
        { "expect", 1 },
        { "expect quit now", 1 },
        { "expect local \"Siren\" 1", 1 },
        { "expect scene", 1 },
        { "expect sparkling \"Siren\"", 1 },
        { "focus lost gained", 1 },
        { "focus away", 1 },
        { "prefs delete badges", 1 },
        { "drag \"Patrol car\" \"Garage\"", 1 },
        { "drag \"Patrol car\" to \"Garage\" slowly", 1 },
        { "drag \"Patrol car\" to \"Garage\" 0.5 0.5", 1 },
        { "click \"Ring\" \"Chime\"", 1 },
        { "dump \"Lobby\" \"Bell\"", 1 },
        { "expect active \"Lamp#1\" \"Glow\"", 1 },
        { "expect played \"Bell\" twice 2", 1 },

        // Numbers that do not fit what they count, and runs longer than an hour of game time.
        { "expect children \"Lobby\" 1.5", 1 },
        { "expect children \"Lobby\" 1e10", 1 },
        { "expect children \"Lobby\" -1", 1 },
        { "expect played \"Bell\" 2.5", 1 },
        { "expect played \"Bell\" 99999999999", 1 },
        { "expect scale \"Siren\" 1e39", 1 },
        { "prefs set stars float 1e39", 1 },
        { "wait 3601", 1 },
        { "wait 1e39", 1 },
        { "wait -1", 1 },
        { "frames 216001", 1 },
        { "frames 99999999999", 1 },
        { "drag \"Patrol car\" to \"Garage\" 3601", 1 },
        { "screenshot \"\"", 1 },
        { "screenshot \" \"", 1 },

        // Points that are no place on the stage, and screenshots in anything but PNG.
        { "click NaN NaN", 1 },
        { "press 100 Infinity", 1 },
        { "move -Infinity 100", 1 },
        { "click 1e39 100", 1 },
        { "drag 100 100 to NaN NaN", 1 },
        { "drag NaN 100 to 100 100", 1 },
        { "dump NaN NaN", 1 },
        { "expect active NaN NaN", 1 },
        { "screenshot shot.txt", 1 },
        { "screenshot \"shots/menu\"", 1 },

        // A whole run longer than a day of game time, however its lines share it out.
        { string.Concat(Enumerable.Repeat("wait 3600\n", 25)), 25 },
        { "wait 3600\n" + string.Concat(Enumerable.Repeat("frames 216000\nclick \"Ring\"\n", 24)), 48 },
        { string.Concat(Enumerable.Repeat("drag 1 1 to 2 2 3600\n", 30)), 25 },
    };

    [Theory]
    [MemberData(nameof(FailedExpectations))]
    public void A_failed_expectation_prints_what_was_expected_and_found_and_exits_1(string script, int line, string text)
    {
        using var run = new ScenarioRun();

        var file = run.PlayText(script);

        Assert.Equal(1, run.Exit);
        // Comparing the whole output also proves that nothing else was printed, before or after
        // the failure.
        Assert.Equal([$"FAIL {file}:{line}: {text}"], run.Output);
    }

    // Allocates on every frame, as a per-frame step that builds a list would.
    private sealed class Litter : Controller
    {
        /// <summary>
        /// Storing the array in a static lets it escape the method, so the runtime has to allocate
        /// it on the heap.
        /// </summary>
        public static object? Last { get; private set; }

        protected internal override void Update() => Last = new byte[40];
    }

    [Theory]
    [InlineData(false, 0)] // the fixture's frames allocate nothing
    [InlineData(true, 1)] // a step that allocates every frame does so in every stretch
    public void Frames_allocating_nothing_pass_only_when_no_stretch_of_them_allocated(bool littering, int exit)
    {
        using var run = new ScenarioRun();
        if (littering)
        {
            // Added before the script plays, so the controller is already updating when the
            // measured frames begin.
            run.Host.Runtime.Root("Litter").Controller(new Litter());
        }

        var file = run.PlayText("wait 1\nframes 30 allocating nothing\n");

        Assert.Equal(exit, run.Exit);
        if (littering)
        {
            // A 40-byte array takes 64 bytes on a 64-bit runtime with its 24 bytes of header and
            // length. Thirty frames give 30 * 64 = 1920, and the message lists that figure for
            // eight stretches, so a change to the array size, frame count or number of stretches
            // must be made here as well.
            Assert.Equal([$"FAIL {file}:2: 30 frames allocating nothing, each stretch of them allocated bytes: {string.Join(", ", Enumerable.Repeat(30 * 64, 8))}"], run.Output);
        }
    }

    [Fact]
    public void The_run_stops_at_the_first_failure()
    {
        using var run = new ScenarioRun();

        var file = run.PlayText("expect quit\nclick \"Quit\"\nexpect scene Yard\n");

        Assert.Equal(1, run.Exit);
        Assert.Equal([$"FAIL {file}:1: the game to quit, it did not ask to quit"], run.Output);
        Assert.False(run.Host.Runtime.App.QuitRequested);
    }

    [Theory]
    [MemberData(nameof(TargetErrors))]
    public void A_target_that_cannot_be_used_fails_its_line_with_exit_1(string command, string text)
    {
        using var run = new ScenarioRun();

        var file = run.PlayText($"wait 0.1\n{command}\nclick \"Quit\"\n");

        Assert.Equal(1, run.Exit);
        Assert.Equal([$"FAIL {file}:2: {text}"], run.Output);
        Assert.False(run.Host.Runtime.App.QuitRequested);
    }

    [Theory]
    [MemberData(nameof(UnparsableLines))]
    public void An_unparsable_line_exits_2_with_its_line_number_before_anything_runs(string script, int line)
    {
        using var run = new ScenarioRun();

        // The added first line is valid and would ask the game to quit, so QuitRequested staying
        // false proves that the file is parsed to the end before anything plays. It also moves
        // each expected line number down by one.
        var file = run.PlayText("click \"Quit\"\n" + script);

        Assert.Equal(2, run.Exit);
        var only = Assert.Single(run.Output);
        Assert.StartsWith($"FAIL {file}:{line + 1}: ", only, StringComparison.Ordinal);
        Assert.False(run.Host.Runtime.App.QuitRequested);
    }

    [UnixTheory]
    [InlineData("a named pipe")]
    [InlineData("a device")]
    [InlineData("a file over a megabyte")]
    public void A_file_that_is_no_scenario_exits_2_with_one_line_naming_it(string what)
    {
        using var run = new ScenarioRun();
        var file = Path.Combine(run.Folder, "script.scn");
        switch (what)
        {
            case "a named pipe":
                Planted.Pipe(file);
                break;
            case "a device":
                Planted.Link(file, "/dev/zero");
                break;
            default:
                // 200,000 lines of 7 bytes make 1,400,000 bytes, above the 1,048,576 of a
                // megabyte. The waits also add up to more than a day, but the expected message has
                // no line number, so the size must be refused before any line is parsed.
                File.WriteAllText(file, string.Concat(Enumerable.Repeat("wait 1\n", 200_000)));
                break;
        }

        run.Play(file);

        Assert.Equal(2, run.Exit);
        // The prefix goes from the file name straight to the reason, as no line of the file is to
        // blame.
        Assert.StartsWith($"FAIL {file}: cannot read the file: ", Assert.Single(run.Output), StringComparison.Ordinal);
    }

    [Fact]
    public void A_day_of_game_time_in_all_is_allowed()
    {
        using var run = new ScenarioRun();

        // Checked only, not run: the last line is a bad one, so the file stops before anything plays.
        run.PlayText(string.Concat(Enumerable.Repeat("wait 3600\n", 24)) + "honk\n");

        Assert.Equal(2, run.Exit);
        Assert.EndsWith(":25: a line the scenario language knows, unknown command 'honk'", Assert.Single(run.Output), StringComparison.Ordinal);
    }

    [Fact]
    public void Waits_until_something_holds_share_what_the_other_lines_leave_of_the_day()
    {
        using var run = new ScenarioRun();

        // The later lines take all but six frames of the day, so the wait gives up after six.
        var file = run.PlayText("wait until scene Nowhere\n" + string.Concat(Enumerable.Repeat("wait 3600\n", 23)) + "wait 3599.9\n");

        // Running out of the day's game time exits with 2, unlike a "wait until" that reaches its
        // own limit of an hour, which exits with 1.
        Assert.Equal(2, run.Exit);
        Assert.Equal([$"FAIL {file}:1: the scenario has run 24 hours of game time, the most a whole run may take"], run.Output);
        Assert.Equal(6, run.Host.Runtime.Clock.FrameCount);
    }

    [Theory]
    [InlineData("missing.scn")]
    [InlineData("")]
    public void An_unreadable_file_exits_2(string name)
    {
        using var run = new ScenarioRun();
        var file = Path.Combine(run.Folder, name);

        run.Play(file);

        Assert.Equal(2, run.Exit);
        // Only the start of the line is compared, so the wording of the reason is left open.
        Assert.StartsWith($"FAIL {file}", Assert.Single(run.Output), StringComparison.Ordinal);
    }
}
