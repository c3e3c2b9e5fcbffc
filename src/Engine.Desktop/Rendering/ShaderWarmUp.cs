using System.Numerics;
using Engine.Desktop.Graphics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Makes a driver drawing in software compile, in the first frame (slow anyway), the shaders a later
/// frame would otherwise stop for. Mesa's software GL compiles one for each kind of draw it meets, and
/// keeps them on disk from then on, so this matters on a first run ever:
/// <list type="bullet">
/// <item>a clear under a scissor, as a frame that redraws a part makes (40-80 ms, the frame after going
/// full screen as a rule);</item>
/// <item>a sprite whose texture's width and height are each a power of two or not. A new window scale
/// changes which of the pictures' sizes are, and the frame after going full screen compiled the kinds it
/// had not met;</item>
/// <item>a flat rectangle.</item>
/// </list>
/// Without these, the frame after going full screen on a first run took 80-100 ms on the menu and
/// 180-200 ms in the inside; with them, 50-75 ms and 50-80 ms besides its wait for art still being drawn.
/// All of it lands on one pixel, which the whole frame then draws over.
/// </summary>
internal static class ShaderWarmUp
{
    // Both sides a power of two, one of them, the other, neither.
    private static readonly (int Width, int Height)[] Sides = [(2, 2), (2, 3), (3, 2), (3, 3)];

    public static void Draw(Raylib_cs.Color clearColour)
    {
        Raylib.BeginScissorMode(0, 0, 1, 1);
        Raylib.ClearBackground(clearColour);

        // A flat rectangle (the bars beside a letterboxed stage, the shade behind a card) draws with the
        // driver's own blank texture: the first frame in a window of the stage's shape has none.
        Raylib.DrawRectangle(0, 0, 1, 1, clearColour);
        Rlgl.DrawRenderBatchActive();
        foreach (var (width, height) in Sides)
        {
            // Made as the pictures are (filtered, clamped), or it would be another kind.
            using var clear = new RgbaImage(width, height, new byte[width * height * 4]);
            var texture = TextureUpload.ToTexture(clear);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, width, height), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0, Raylib_cs.Color.White);

            // Drawn now, while the texture is there.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(texture);
        }

        Raylib.EndScissorMode();
    }
}
