using System.Numerics;
using Engine.Core;
using Game.Content;

namespace Game.Scenes.Garage;

/// <summary>The part of the stage a finger can reach: below the navigation bar, above the banner's strip.</summary>
public static class Reach
{
    // Half the smallest thing a child drags: a pivot kept this far inside leaves the whole prop reachable.
    private const float Margin = 40f;

    /// <summary>The stage point (origin bottom-left) moved, if need be, just inside the reachable part.</summary>
    public static Vector2 Within(Vector2 stagePoint) => new(
        Math.Clamp(stagePoint.X, Margin, MainCamera.StageWidth - Margin),
        Math.Clamp(stagePoint.Y, SceneChrome.BannerStrip + Margin, MainCamera.StageHeight - SceneChrome.TopBand - Margin));
}
