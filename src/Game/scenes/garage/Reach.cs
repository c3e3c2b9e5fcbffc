using System.Numerics;
using Engine.UI;
using Game.Content;

namespace Game.Scenes.Garage;

/// <summary>The part of the stage a finger reaches, as the play area keeps it: below the navigation bar, above the banner's strip.</summary>
public static class Reach
{
    /// <summary>The stage point (origin bottom-left) moved, if need be, just inside the reachable part.</summary>
    public static Vector2 Within(Vector2 stagePoint)
    {
        var area = SceneChrome.Reachable;
        var margin = new Vector2(PlayArea.Margin);
        return Vector2.Clamp(stagePoint, area.Min + margin, area.Max - margin);
    }
}
