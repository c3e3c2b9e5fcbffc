using System.Numerics;
using Engine.Core;
using Engine.Scenarios;
using Engine.UI;
using Game.Scenes.CarGarage;

namespace Game.Tests.CarGarage;

/// <summary>
/// The garage from its real content, played through the event system: lines of the scenario
/// language (separated by " / ") for what a finger does, and direct looks at the tree for what a
/// line cannot say.
/// </summary>
public sealed class GarageGame : IDisposable
{
    public const string Scene = "Car garage";

    public static readonly string[] Places = ["tyre", "stand1tyre", "stand2tyre", "side1tyre", "side2tyre"];

    public GarageGame() => Game.Host.Frame();

    public GameHost Game { get; } = new(Scene);

    public Engine.Runtime Runtime => Game.Runtime;

    /// <summary>Plays the lines; any failed expectation or handler exception fails the test.</summary>
    public GarageGame Play(string steps)
    {
        Scenario.Play(Game.Host, steps);
        return this;
    }

    /// <summary>The object of that name in the garage, shown or not.</summary>
    public GameObject Named(string name) => Runtime.AllObjects().Single(o => o.Name == name);

    public Garage ToyOn(string name) => Named(name).Require<Garage>();

    /// <summary>Where each tyre design is shown now: loose, on a stand or on a side of the car.</summary>
    public List<string> PlacesOf(int design) =>
        Places.Where(p => Named($"{p}{design}").ActiveInHierarchy).ToList();

    /// <summary>
    /// Every draggable thing that is shown has its middle where a finger reaches it; what rides on
    /// the car is let off while the car is out for its drive, what a finger holds or the play area
    /// is bringing back is let off until it lies still.
    /// </summary>
    public IEnumerable<string> OutOfReach()
    {
        var car = Named("Car");
        var driving = car.Require<Engine.Animation.Animator>() is { CurrentState: "carrun", StateTime: < 6f };
        var playArea = Runtime.Controllers.OfType<PlayArea>().Single();
        foreach (var toy in Runtime.Controllers.OfType<Garage>())
        {
            var obj = toy.GameObject;
            if (obj.IsDestroyed || !obj.ActiveInHierarchy || obj.GetComponent<Image>() == null || (driving && obj.Path.StartsWith(car.Path + "/", StringComparison.Ordinal))
                || obj == Runtime.Events.DragTarget || playArea.IsGliding(obj))
            {
                continue;
            }

            var centre = GameHost.CentreOf(obj);
            var top = MainCamera.StageHeight - centre.Y;
            if (centre.X < 0 || centre.X > MainCamera.StageWidth || top < Content.SceneChrome.TopBand || top > MainCamera.StageHeight - Content.SceneChrome.BannerStrip)
            {
                yield return $"{obj.Name} at {centre}";
            }
        }
    }

    /// <summary>The tyre rests on the floor, rolled on no further than a short way from where it fell.</summary>
    public void AssertLandedNear(string tyre, float left)
    {
        var world = Named(tyre).WorldPosition;
        Assert.Equal(-2.925f, world.Y, 0.01f);
        Assert.InRange(MainCamera.WorldToScreen(world).X, left - 75f, left + 75f);
        Assert.Empty(OutOfReach());
    }

    public void Dispose() => Game.Dispose();
}
