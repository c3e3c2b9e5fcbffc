/*
 * Outlines the enabled box colliders of active objects in the window, then draws a line of figures
 * over them. One pass over the runtime's objects both counts them and finds the colliders.
 */
using System.Numerics;
using Engine.Desktop.Display;
using Engine.Physics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>F3: frame time, how much is in the scene, and where the colliders are.</summary>
internal static class DebugOverlay
{
    public static void Draw(Runtime runtime, Letterbox letterbox, double frameMs, int drawnItems, Graphics.TextureCache textures)
    {
        var objects = 0;
        foreach (var obj in runtime.AllObjects())
        {
            objects++;
            // The count is already taken, so inactive objects and those without a collider still
            // add to it.
            if (obj.GetComponent<BoxCollider>() is not { Enabled: true } collider || !obj.ActiveInHierarchy)
            {
                continue;
            }

            var (center, half) = collider.WorldBox;
            var min = letterbox.StageToWindow(Layers.WorldToScreen(obj, new Vector3(center - half, 0)));
            var max = letterbox.StageToWindow(Layers.WorldToScreen(obj, new Vector3(center + half, 0)));
            // The mapping may flip an axis, so corners (10, 50) and (30, 20) become x 10, y 20, 20
            // wide, 30 high.
            var rect = new Rectangle(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
            Raylib.DrawRectangleLinesEx(rect, 2, collider.IsSensor ? Color.Yellow : Color.Lime);
        }

        // Whole-number division drops the fraction: 25,000,000 bytes shows as 23.
        var text = $"{frameMs:0.00} ms game  {Raylib.GetFPS()} fps  {objects} objects  {drawnItems} drawn  scene \"{runtime.Scenes.Current}\"  textures {textures.Bytes / (1024 * 1024)} of {textures.BudgetBytes / (1024 * 1024)} MB ({textures.Count})";
        // Measured at the size drawn below; the 16 leaves 8 pixels either side.
        Raylib.DrawRectangle(8, 8, Raylib.MeasureText(text, 20) + 16, 32, new Color(0, 0, 0, 170));
        Raylib.DrawText(text, 16, 14, 20, Color.White);
    }
}
