using System.Globalization;
using System.Numerics;
using Engine.Services;

namespace Game.DragDrop;

/// <summary>
/// The keys under which the arrangement is kept between runs. They carry no scene name, so two
/// managers that use the same Ids share their entries; a stored layout depends on these exact forms.
/// </summary>
public static class LayoutKeys
{
    public static string X(string objectId) => objectId + "X";

    public static string Y(string objectId) => objectId + "Y";

    public static string StackEntry(string panelId, int n) => panelId + "&&" + n.ToString(CultureInfo.InvariantCulture);

    public static void StorePosition(KeyValueStore store, string objectId, Vector3 position)
    {
        store.SetFloat(X(objectId), position.X);
        store.SetFloat(Y(objectId), position.Y);
    }

    /// <summary>
    /// A stored position the game can put an object at: an X entry, and a Y entry or none (a missing
    /// float reads 0), both numbers, finite, and inside <paramref name="stage"/> when one is given.
    /// A hand-edited or foreign entry would otherwise put a toy off screen.
    /// </summary>
    public static bool TryReadPosition(KeyValueStore store, string objectId, Func<Vector2, bool>? stage, out Vector2 position)
    {
        var x = store.GetFloat(X(objectId), float.NaN);
        var y = store.Has(Y(objectId)) ? store.GetFloat(Y(objectId), float.NaN) : 0f;
        position = new Vector2(x, y);
        return float.IsFinite(x) && float.IsFinite(y) && (stage == null || stage(position));
    }
}
