using System.Numerics;
using Engine.Core;

namespace Game.Behaviours.Shooting;

/// <summary>
/// The end-of-game card shows, large, the stars the child won on the bar: as many as are lit there,
/// in rows round the card's middle, each popping in.
/// </summary>
public sealed class EndCardStars : Controller
{
    /// <summary>The bar's stars: the lit ones are those won.</summary>
    public GameObject[] won = [];

    /// <summary>The card's own large stars, one for each of the bar's.</summary>
    public GameObject[] shown = [];

    /// <summary>Where the first row's middle lies on the card, in its local units.</summary>
    public Vector2 top = new(0f, 80f);

    public float spacing = 112f;
    public int perRow = 4;

    protected override void OnActivated()
    {
        var count = won.Count(s => s.ActiveSelf);
        for (var i = 0; i < shown.Length; i++)
        {
            var row = i / perRow;
            var inRow = Math.Min(perRow, count - (row * perRow));
            var column = i % perRow;
            shown[i].LocalPosition = new Vector3(top.X + ((column - ((inRow - 1) / 2f)) * spacing), top.Y - (row * spacing), 0f);
            shown[i].SetActive(i < count);
        }
    }
}
