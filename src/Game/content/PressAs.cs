using Engine.Core;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// A second place to press one button: a handler that answers exactly as a press of
/// <paramref name="button"/> would, its name selected and its handlers run in order, so a
/// controller's rows need no second name for it (the shade beside a panel closing it like the
/// panel's own cross).
/// </summary>
public static class PressAs
{
    public static Action Button(Engine.Runtime runtime, GameObject button) => () =>
    {
        if (!button.ActiveInHierarchy || button.GetComponent<Button>() is not { Reacts: true } target)
        {
            return;
        }

        runtime.Events.Selected = button;
        foreach (var (_, handler) in target.Handlers.ToArray())
        {
            handler();
        }
    };
}
