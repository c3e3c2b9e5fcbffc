/*
 * Pins down the order in which the runtime calls a controller's lifecycle methods: awake,
 * activated, start, then update. A Recorder writes a labelled entry for each call into a journal,
 * and tests with several recorders share one list so that the order between objects shows too.
 * Tests either register a scene and call Start or add objects straight to the runtime, then
 * advance frames and compare the journal.
 */
using Engine.Content;
using Engine.Core;

namespace Engine.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Controller
    {
        public List<string> Journal { get; set; } = new();

        public string label = "";

        protected internal override void Awake() => Journal.Add($"{label} awake");

        protected internal override void OnActivated() => Journal.Add($"{label} activated");

        protected internal override void Start() => Journal.Add($"{label} start");

        protected internal override void Update()
        {
            // Repeated updates collapse into one entry, so the expected lists don't depend on how
            // many frames ran; the entry returns only after something else was written.
            if (Journal.LastOrDefault() != $"{label} update")
            {
                Journal.Add($"{label} update");
            }
        }
    }

    [Fact]
    public void Awake_sees_the_fields_the_content_set_then_activation_then_start_before_the_first_update()
    {
        var game = new Fixture();
        var journal = new List<string>();
        // The label is set in the configuring callback, so "menu awake" can appear only if that
        // callback ran before Awake; otherwise the label would still be empty.
        game.Runtime.Scenes.Register("Main", rt => rt.Root("menu").Controller(new Recorder { Journal = journal }, r => r.label = "menu"));

        game.Runtime.Start();
        Assert.Equal(["menu awake", "menu activated"], journal);

        game.Frames(2);
        Assert.Equal(["menu awake", "menu activated", "menu start", "menu update"], journal);
    }

    [Fact]
    public void Parents_wake_before_children_whatever_order_the_content_added_them()
    {
        var game = new Fixture();
        var journal = new List<string>();
        game.Runtime.Scenes.Register("Main", rt =>
        {
            var parent = rt.Root("parent");
            var child = parent.Add("child");
            // Controllers are attached from the grandchild up, the reverse of the expected order,
            // so that order must come from the hierarchy. The whole tree also wakes before any of
            // it is activated.
            child.Add("grandchild").Controller(new Recorder { Journal = journal }, r => r.label = "grandchild");
            child.Controller(new Recorder { Journal = journal }, r => r.label = "child");
            parent.Controller(new Recorder { Journal = journal }, r => r.label = "parent");
        });

        game.Runtime.Start();

        Assert.Equal(
            [
                "parent awake", "child awake", "grandchild awake",
                "parent activated", "child activated", "grandchild activated",
            ],
            journal);
    }

    [Fact]
    public void An_inactive_object_is_not_started_until_it_becomes_active()
    {
        var game = new Fixture();
        var journal = new List<string>();
        var box = game.Runtime.Root("box").Controller(new Recorder { Journal = journal }, r => r.label = "box").Inactive().Object;
        game.Frames(3);
        // Being inactive holds back activation, start and update, but not Awake.
        Assert.Equal(["box awake"], journal);

        box.SetActive(true);
        game.Frames(1);

        Assert.Equal(["box awake", "box activated", "box start", "box update"], journal);
    }

    [Fact]
    public void Each_return_to_active_calls_activated_again_but_start_only_once()
    {
        var game = new Fixture();
        var journal = new List<string>();
        var parent = game.Runtime.Root("panel");
        parent.Add("ad").Controller(new Recorder { Journal = journal }, r => r.label = "ad");
        game.Frames(1);

        // Only the parent is switched, so the child's second activation shows that the change
        // passes down to it. No frame runs in between, and the return is still reported.
        parent.Object.SetActive(false);
        parent.Object.SetActive(true);
        game.Frames(1);

        Assert.Equal(2, journal.Count(l => l == "ad activated"));
        Assert.Single(journal, l => l == "ad start");
    }

    [Fact]
    public void A_disabled_controller_gets_no_update()
    {
        var game = new Fixture();
        var journal = new List<string>();
        var recorder = new Recorder { Journal = journal, label = "lamp" };
        game.Runtime.Root("lamp").Controller(recorder);
        // Disabled before the first frame, so Start is held back along with Update even though the
        // object itself is active.
        recorder.Enabled = false;

        game.Frames(3);

        Assert.DoesNotContain("lamp start", journal);
        Assert.DoesNotContain("lamp update", journal);
    }
}
