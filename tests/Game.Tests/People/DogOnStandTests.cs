using System.Numerics;
using Engine.Rendering;
using Game.Content;
using Game.Content.People;
using Game.Tests.AllScenes;

namespace Game.Tests.People;

/// <summary>On a stand in the briefing corner the dog handler's dog sits on the podium, not on air beside it.</summary>
public sealed class DogOnStandTests
{
    [Fact]
    public void The_handler_and_its_dog_stand_wholly_on_the_podium()
    {
        using var game = new GameHost(CharacterHost.Briefing);
        game.Host.RunSeconds(1f);
        var handler = game.Object("character3");
        var stand = handler.Parent!;
        Assert.StartsWith("stand", stand.Name, StringComparison.Ordinal);
        var picture = handler.FindChild("Standing")!;
        var (standMin, standMax) = Layers.ScreenBounds(stand)!.Value;
        var top = Engine.Core.MainCamera.WorldToScreen(handler.WorldPosition).Y - CastGroup.HipsAboveSoles;
        var (min, max) = Layers.ScreenBounds(picture)!.Value;

        // Along a line just above the soles, every foot and paw drawn has the podium under it.
        var offThePodium = new List<float>();
        for (var x = min.X; x <= max.X; x += 2f)
        {
            if (PaintedPixels.Opaque(game.Runtime, picture, new Vector2(x, top + 4f)) && !PaintedPixels.Opaque(game.Runtime, stand, new Vector2(x, top - 6f)))
            {
                offThePodium.Add(x);
            }
        }

        Assert.True(offThePodium.Count == 0, $"stand {standMin.X:0}-{standMax.X:0}, top {top:0}, handler {min.X:0}-{max.X:0}: over air beside {stand.Name} at x {string.Join(", ", offThePodium.Select(x => x.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))}");
    }
}
