using System.Numerics;
using Engine.UI;
using Game.Content;

namespace Game.Behaviours.CarGarage;

/// <summary>The part of the stage a finger reaches, as the play area keeps it: below the navigation bar, above the banner's strip.</summary>
public static class Reach
{
    /// <summary>The stage point (origin bottom-left) moved, if need be, just inside the reachable part, with <paramref name="half"/> of a thing's width around it.</summary>
    public static Vector2 Within(Vector2 stagePoint, float half = 0f)
    {
        var area = SceneChrome.Reachable;
        var margin = new Vector2(MathF.Max(PlayArea.Margin, half));
        return Vector2.Clamp(stagePoint, area.Min + margin, area.Max - margin);
    }
}
