using Engine.Animation;
using Engine.Physics;
using Engine.UI;

namespace Game.Tests.People;

/// <summary>
/// What the characters' controllers and the next toys (caps and hand-held things) need of each
/// scene: the names they match, with the parts they switch.
/// </summary>
public sealed class CharacterContentTests
{
    public static TheoryData<string> CharacterScenes() => new() { CharacterHost.Briefing, "SportScene", "Training", "Jail Interior", "OutDoor" };

    [Theory]
    [MemberData(nameof(CharacterScenes))]
    public void Every_figure_has_a_head_and_two_hands_for_caps_and_things(string scene) => InScene(scene, runtime =>
    {
        var names = Enumerable.Range(1, 7).Select(n => $"Cap{n}").Concat(Enumerable.Range(1, 14).Select(n => $"handcol{n}"));
        foreach (var name in names)
        {
            var found = runtime.AllObjects().Where(o => o.Name == name).ToArray();
            Assert.True(found.Length == 1, $"{scene}: {found.Length} objects named {name}");
            Assert.True(found[0].GetComponent<BoxCollider>() is { IsSensor: true }, $"{scene}: {name} has no sensor collider");
        }
    });

    public static TheoryData<string, string> Targets() => new()
    {
        { CharacterHost.Briefing, "chair1" }, { CharacterHost.Briefing, "chair2" }, { CharacterHost.Briefing, "chair3" },
        { CharacterHost.Briefing, "chair4" }, { CharacterHost.Briefing, "chair5" }, { CharacterHost.Briefing, "chair6" },
        { CharacterHost.Briefing, "Chair2" }, { CharacterHost.Briefing, "open bed" },
        { CharacterHost.Briefing, "stand1" }, { CharacterHost.Briefing, "stand6" },
        { "SportScene", "baseball" }, { "SportScene", "bat" }, { "SportScene", "Side1" }, { "SportScene", "Side2" },
        { "Training", "Training Character" },
        { "Jail Interior", "Back1" }, { "Jail Interior", "open bed" },
        { "OutDoor", "col1" }, { "OutDoor", "col2" }, { "OutDoor", "col5" }, { "OutDoor", "CHARACERCOL1back" }, { "OutDoor", "CHARACERCOL2back" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_place_a_row_names_is_there_with_a_collider(string scene, string name) => InScene(scene, runtime =>
    {
        // A contact finds its place by name, so of the objects of that name exactly one may have a
        // collider (the sports room's toy button "baseball" shares the name of the batting spot).
        var place = Assert.Single(runtime.AllObjects(), o => o.Name == name && o.GetComponent<BoxCollider>() != null);
        // A slot counts its children to know whether it is taken: it may hold a character, nothing else.
        var others = place.Children.Where(c => !c.Name.StartsWith("character", StringComparison.Ordinal)).Select(c => c.Name).ToArray();
        Assert.True(others.Length == 0 || name is "open bed" && scene == "Jail Interior", $"{name} holds {string.Join(", ", others)}");
    });

    [Fact]
    public void The_grid_and_the_spinning_chair_have_the_states_played() => InScene(CharacterHost.Briefing, runtime =>
    {
        var gird = Assert.Single(runtime.AllObjects(), o => o.Name == "gird").Require<Animator>();
        Assert.True(gird.HasState("grid1") && gird.HasState("grid2"));
        Assert.NotNull(Assert.Single(runtime.AllObjects(), o => o.Name == "circle").GetComponent<Animator>());
        Assert.NotNull(Assert.Single(runtime.AllObjects(), o => o.Name == "open bed").GetComponent<Button>());
    });

    [Fact]
    public void A_tap_on_a_character_wiggles_it_with_a_giggle_and_a_lift_says_hup() => CharacterHost.Play(
        "SportScene",
        "click character2/Touch / expect state character2 wiggle / expect played \"giggle 2\" 1 / drag character2/Touch to 700 300 / expect played \"hup 2\" 1");

    private static void InScene(string scene, Action<Engine.Runtime> check)
    {
        var store = Directory.CreateTempSubdirectory("characters-content-");
        try
        {
            var host = CharacterHost.Start(scene, store);
            host.Frame();
            check(host.Runtime);
        }
        finally
        {
            store.Delete(recursive: true);
        }
    }
}
