using Game.Content;
using Engine.UI;
using Game.Content.Shell;
using Game.Tests.AllScenes;

namespace Game.Tests.Shell;

/// <summary>The scene table is the one list of scenes: what reads it sees every row, and every row's art exists.</summary>
public sealed class SceneTableTests
{
    public static TheoryData<string> Rows() => new(SceneTable.Rows.Select(row => row.Name));

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_names_art_that_exists_and_its_scene_loads_by_that_name(string scene)
    {
        var row = SceneTable.Of(scene);
        Assert.NotNull(ArtCatalog.Default.SizeOf(row.Background));
        Assert.NotNull(ArtCatalog.Default.SizeOf(row.Icon));

        using var game = new GameHost(scene);
        Assert.Equal(scene, game.Runtime.Scenes.Current);
        Assert.Contains(game.Runtime.AllObjects(), o => o.Name == "Background" && o.ActiveInHierarchy);
    }

    [Fact]
    public void The_bar_shows_every_scene_but_the_menu_in_table_order_and_names_are_unique()
    {
        Assert.Equal(SceneNames.Main, SceneTable.Rows[0].Name);
        Assert.Equal(SceneTable.Rows.Skip(1).Select(row => row.Name), NavigationBar.Scenes);
        Assert.Equal(SceneTable.Rows.Count, SceneTable.Rows.Select(row => row.Name).Distinct().Count());
        Assert.Equal(SceneTable.Rows.Select(row => row.Name), SceneNames.All);
    }

    /// <summary>
    /// What is warmed while a scene is on screen is what its drawn bar leads to (each bar button opens
    /// the scene it is named after: the navigation tests press them), less the scene itself; the menu
    /// draws no bar and so warms nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void The_scenes_warmed_next_are_those_the_bar_on_screen_leads_to(string scene)
    {
        using var game = new GameHost(scene);
        var barLeadsTo = game.Runtime.AllObjects()
            .Where(o => SceneView.Root(o).Name == "NavBar" && o.GetComponent<Button>() != null && o.ActiveInHierarchy && o.Name != scene)
            .Select(o => o.Name);

        Assert.Equal(barLeadsTo, SceneTable.OneTapFrom(scene));
    }

    [Fact]
    public void A_name_that_is_not_a_scene_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneTable.Of("Garage"));
    }
}
