using Engine.Core;
using Engine.UI;

namespace Game.Shell;

/// <summary>
/// Escape leads back one step at a time: it closes the topmost thing open over the play (the
/// grown-ups' gate, the advert card, a popup, the quit question, the settings panel). With nothing
/// open it goes <see cref="home"/>: from a scene to the menu, on the menu to the quit question. It
/// never quits by itself, so a child banging on the keyboard cannot end the game.
/// </summary>
public sealed class BackKey : Controller
{
    public const string Key = "Escape";

    /// <summary>What Escape does when nothing is open.</summary>
    public Action? home;

    protected override void Update()
    {
        if (!Runtime.Keyboard.WasPressed(Key))
        {
            return;
        }

        SoundManager.instance.PlayClickSound();
        if (Topmost() is { } open)
        {
            open.Close();
        }
        else
        {
            home?.Invoke();
        }
    }

    /// <summary>The open overlay drawn over the others: on the highest layer, and last in the tree among equals.</summary>
    private IOverlay? Topmost()
    {
        IOverlay? top = null;
        var topLayer = (Overlay: false, Order: int.MinValue);
        foreach (var overlay in Runtime.FindAll<IOverlay>())
        {
            var layer = LayerOf(overlay.Shown);
            if (overlay.IsOpen && layer.CompareTo(topLayer) >= 0)
            {
                (top, topLayer) = (overlay, layer);
            }
        }

        return top;
    }

    // Overlay layers lie over the camera's; within a kind the higher sort order is on top.
    private static (bool Overlay, int Order) LayerOf(GameObject shown)
    {
        var root = shown;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        return (Engine.Rendering.Layers.IsOverlay(shown), root.GetComponent<Canvas>()?.SortOrder ?? 0);
    }
}
