/*
 * Checks that a ControllerSet gives each object a Tool of its own, filled first with the shared
 * values and then with that object's extras. One test builds thirty objects from the Rows table
 * and compares what each Tool held on waking; the other changes one Tool's array and looks for
 * effects elsewhere.
 */
using Engine.Content;
using Engine.Core;

namespace Engine.Tests;

/// <summary>One controller class on many objects: shared values, each object's extras, nothing shared by accident.</summary>
public class ControllerSetTests
{
    private sealed class Tool : Controller
    {
        public GameObject shelf = null!;
        public GameObject[] slots = [];
        public float weight;
        public string label = "";

        // What the fields held when the engine woke the controller.
        public (GameObject? Shelf, int Slots, float Weight, string Label) AtWake { get; private set; }

        /// <summary>
        /// The number of slots is stored instead of the array, because a tuple would compare arrays
        /// by reference and the check would then fail on a copy.
        /// </summary>
        protected internal override void Awake() => AtWake = (shelf, slots.Length, weight, label);
    }

    /// <summary>
    /// Places the tools 40 apart from -600 to 560. Each third one weighs 2, beginning with tool0,
    /// and the rest weigh 1.
    /// </summary>
    private static readonly (string Name, float X, float Weight)[] Rows =
        [.. Enumerable.Range(0, 30).Select(i => ($"tool{i}", (i * 40f) - 600f, i % 3 == 0 ? 2f : 1f))];

    [Fact]
    public void Thirty_objects_from_a_table_each_get_their_own_controller_with_the_shared_values_and_their_row()
    {
        var game = new Fixture();
        var shelf = game.Picture("shelf").Object;
        var slots = new[] { game.Picture("slot1").Object, game.Picture("slot2").Object };
        var set = new ControllerSet<Tool>(t =>
        {
            t.shelf = shelf;
            t.slots = slots;
            t.weight = 1f;
        });

        var tools = set.OnEach(Rows, row => game.Picture(row.Name, row.X, 0), (t, row) =>
        {
            // Overrides the shared weight of 1. If the shared set-up ran after this, tool0 would
            // wake with 1 instead of 2.
            t.weight = row.Weight;
            t.label = row.Name;
        });
        game.Frames();

        Assert.Equal(30, tools.Count);
        // Results come back in row order, which the loop below relies on when it matches by index.
        Assert.Equal(tools, set.Members);
        for (var i = 0; i < Rows.Length; i++)
        {
            Assert.Equal(Rows[i].Name, tools[i].GameObject.Name);
            Assert.Equal((shelf, 2, Rows[i].Weight, Rows[i].Name), tools[i].AtWake);
        }

        Assert.Equal(30, tools.Distinct().Count());
    }

    [Fact]
    public void One_controller_changing_its_array_leaves_the_others_alone()
    {
        var game = new Fixture();
        var slots = new[] { game.Picture("slot1").Object, game.Picture("slot2").Object };
        var set = new ControllerSet<Tool>(t => t.slots = slots);
        var first = set.On(game.Picture("spanner"));
        var second = set.On(game.Picture("jack"), t => t.label = "jack");

        // The set-up lambda hands the same array to both Tools, so this write stays private only
        // if the set gives each Tool a copy.
        first.slots[0] = first.slots[1];

        // Compares element by element, and would pass even if everything shared one changed array.
        // The next check rules that out.
        Assert.Equal(slots, second.slots);
        Assert.NotSame(slots[0], slots[1]); // the content's own array is untouched too
        Assert.Equal("jack", second.label);
        Assert.Equal("", first.label);
    }
}
