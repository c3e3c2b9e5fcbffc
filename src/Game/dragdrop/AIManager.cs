using Engine.Core;

namespace Game.DragDrop;

/// <summary>The scripted mover on "DDM": other code orders a thing onto a panel and it glides there.</summary>
public sealed class AIManager : Controller
{
    /// <summary>Speed of scripted glides: a glide takes 1 / MovementSpeed seconds.</summary>
    public float MovementSpeed = 1f;

    /// <summary>Picks up every resting thing with that Id for a glide onto the panel with that Id.</summary>
    public static void AIDragDrop(string ObjectId, string PanelId)
    {
        if (DragDropManager.Current is not { } m)
        {
            return;
        }

        foreach (var o in m.AllObjects)
        {
            if (o.Id == ObjectId && !o.OnReturning)
            {
                o.PointerDown(ObjectSettings.AI, PanelId);
            }
        }
    }
}
