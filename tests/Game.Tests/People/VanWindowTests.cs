using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Content;
using Game.Content.People;
using Game.Content.Outdoor;
using Game.Tests.AllScenes;

namespace Game.Tests.People;

/// <summary>
/// A passenger in a window of the shut van sits behind the glass: the van's panels are drawn over
/// everything of it below the sill and keep their own taps there (the back door still opens),
/// while its face takes the tap that lets it out. Opened, the van shows its passengers inside.
/// </summary>
public sealed class VanWindowTests
{
    public static TheoryData<string, string> Seats() => new()
    {
        { "Vancharacter1", "col1" },
        { "VanCharacter2", "col2" },
        { "VancharacteR3", "col5" },
        { "Vancharacter4", "CHARACERCOL1back" },
        { "VanCharacter5", "col2" },
        { "Vancharacter6", "CHARACERCOL2back" },
        { "VancharacteR7", "col5" },
    };

    [Theory]
    [MemberData(nameof(Seats))]
    public void A_seated_passenger_shows_its_face_in_the_glass_and_the_rest_behind_the_panels(string name, string seat)
    {
        var n = name[^1] - '0';
        using var game = new GameHost(SceneNames.OutDoor);
        game.Host.Frame();
        game.Click("LAYER");
        game.Host.RunSeconds(1f);
        var character = game.Object(name);
        game.PressAt(GameHost.CentreOf(character.FindChild(Figures.TouchName)!));
        foreach (var point in new[] { new Vector2(900, 300), GameHost.CentreOf(game.Object(seat)) })
        {
            game.Runtime.EnqueuePointer(new Engine.UI.PointerInput(Engine.UI.PointerEventKind.Move, point));
            game.Host.Frame();
        }

        game.Release();
        game.Click("LAYER1");
        game.Host.RunSeconds(1f);

        var passenger = game.Object($"passenger{n}");
        var toScreen = Layers.LocalToScreen(passenger);
        var face = Vector2.Transform(PoseFrame.Head(Cast.Number(n)), toScreen);
        // A little above the hips: the body, below every window's sill.
        var body = Vector2.Transform(new Vector2(0f, 12f / Cast.Scale), toScreen);
        var fronts = n <= 2 ? new[] { VanCharacters.VanFront, VanCharacters.DoorFront } : [VanCharacters.VanFront];
        foreach (var front in fronts)
        {
            Assert.True(DrawnAt(game, $"passenger{n}/Picture") < DrawnAt(game, front), $"{front} is not drawn over passenger{n}");
        }

        Assert.False(SceneView.Within(game.Runtime.Layers.HitTest(body), passenger), $"passenger{n} takes taps on the van's panels below its window");
        Assert.True(SceneView.Within(game.Runtime.Layers.HitTest(face), passenger), $"passenger{n}'s face does not take its tap");
        var door = game.Object("LAYER");
        Assert.Same(door, game.Runtime.Layers.HitTest(GameHost.CentreOf(door)));

        // Opened, the panels are put away and the passenger is in the van's inside, not behind it.
        game.Click("LAYER");
        game.Host.RunSeconds(1f);
        Assert.All(fronts, front => Assert.DoesNotContain(game.Runtime.AllObjects(), o => o.Name == front && o.ActiveInHierarchy));
        Assert.True(DrawnAt(game, "layerbtn1") < DrawnAt(game, $"passenger{n}/Picture"), $"passenger{n} is behind the van's open inside");

        game.PressAt(face);
        game.Release();
        Assert.True(character.ActiveInHierarchy, $"{name} did not get out at a tap on its face");
        Assert.False(passenger.ActiveSelf);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    // The place in the frame's drawing order of the picture at that path (parent/child names).
    private static int DrawnAt(GameHost game, string path)
    {
        var names = path.Split('/');
        game.Runtime.Layers.Collect();
        var items = game.Runtime.Layers.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Object.Name == names[^1] && (names.Length == 1 || items[i].Object.Parent?.Name == names[0]))
            {
                return i;
            }
        }

        throw new InvalidOperationException($"{path} is not drawn");
    }
}
