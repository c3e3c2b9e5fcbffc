/*
 * Presses the buttons bound to each Particles controller in the Interior scene and measures where
 * the resulting effect lands on screen. The appliance's own picture is measured before any of its
 * buttons are pressed, then compared with the printer object, if showing, and the particle's
 * origin, if there is one. The helpers below find the buttons by their handler's target and merge
 * image bounds over a subtree.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Scenes.Appliances;

namespace Game.Tests.Station;

/// <summary>
/// Every effect an appliance shows (its wind, its stream, its page, its sparks) is drawn at that
/// appliance, while it runs, not somewhere else in the room.
/// </summary>
public sealed class ApplianceEffectPlaceTests
{
    [Fact]
    public void Every_effect_of_every_appliance_is_drawn_over_its_appliance_while_it_runs()
    {
        using var game = new GameHost("Interior");
        var toys = game.Runtime.Controllers.OfType<Particles>().ToList();
        Assert.NotEmpty(toys);
        foreach (var toy in toys)
        {
            // The effect object is left out of the appliance's bounds, or it would overlap itself
            // and the check would prove nothing. When printer is the appliance itself nothing is
            // excluded, since that would leave no picture at all.
            var appliance = PictureBounds(toy.GameObject, exclude: toy.printer == toy.GameObject ? null : toy.printer);
            Assert.True(appliance != null, $"{toy.GameObject.Name} has no picture");
            // The list is fixed before the first press, so a button that only appears as a result
            // of one isn't pressed for this toy.
            foreach (var start in ButtonsOf(game, toy))
            {
                game.Click(start.Name);
                game.Host.RunSeconds(0.4f);
                if (toy.printer is { ActiveInHierarchy: true } shown)
                {
                    var effect = PictureBounds(shown, exclude: null);
                    Assert.True(effect != null && Overlap(effect.Value, appliance.Value), $"{toy.GameObject.Name}'s {shown.Name} is drawn at {effect}, its appliance at {appliance}");
                }

                if (toy.particle != null)
                {
                    // An origin is a single point, so it is passed as a rectangle whose corners
                    // coincide.
                    var at = Layers.WorldToScreen(toy.particle.GameObject, toy.particle.GameObject.WorldPosition);
                    Assert.True(Overlap((at, at), appliance.Value), $"{toy.GameObject.Name}'s {toy.particle.GameObject.Name} starts at {at}, its appliance is at {appliance}");
                }
            }
        }
    }

    private static List<GameObject> ButtonsOf(GameHost game, Particles toy) =>
        game.Runtime.AllObjects()
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() is { } b && b.Handlers.Any(h => h.Handler.Target == toy))
            .ToList();

    /// <summary>
    /// Touching edges count as overlap, which lets a zero-size rectangle on the border pass.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;

    /// <summary>
    /// Grows one rectangle around the images: (0,0)-(10,10) and (5,5)-(20,8) give (0,0)-(20,10).
    /// The result is null when no image has bounds.
    /// </summary>
    private static (Vector2 Min, Vector2 Max)? PictureBounds(GameObject root, GameObject? exclude)
    {
        (Vector2 Min, Vector2 Max)? all = null;
        foreach (var obj in Subtree(root).Where(o => o.GetComponent<Image>() != null && (exclude == null || !Subtree(exclude).Contains(o))))
        {
            if (Layers.ScreenBounds(obj) is { } b)
            {
                all = all is { } a ? (Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)) : b;
            }
        }

        return all;
    }

    private static IEnumerable<GameObject> Subtree(GameObject root) =>
        new[] { root }.Concat(root.Children.SelectMany(Subtree));
}
