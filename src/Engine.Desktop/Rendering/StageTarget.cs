using System.Numerics;
using Engine.Desktop.Display;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The window's picture, kept between frames in a window-sized texture: a frame in which only a bobbing
/// badge or a pulsing button moved redraws just that part and copies the picture to the window, instead
/// of filling every pixel of every layer again. On a laptop drawing in software that is most of the cost
/// of a frame. A driver that cannot make the texture leaves the window drawn directly, as before.
/// </summary>
internal sealed class StageTarget : IDisposable
{
    private uint framebuffer;
    private Texture2D texture;
    private bool failed;

    // The window's size, and whether it came in a jump or is a step of a drag.
    private readonly ResizeSteps resizes = new();
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private int width;
    private int height;

    /// <summary>Whether the kept picture is whole and at the window's size, so a part of it may be redrawn.</summary>
    public bool HoldsPicture { get; private set; }

    /// <summary>
    /// Starts drawing into the kept picture, all of it or only <paramref name="region"/> (window pixels);
    /// false: there is no kept picture, draw straight to the window.
    /// </summary>
    public bool Begin(int width, int height, PixelRect? region)
    {
        if (!Ensure(width, height))
        {
            return false;
        }

        Raylib.BeginTextureMode(new RenderTexture2D { Id = framebuffer, Texture = texture });
        if (region is { } part && HoldsPicture)
        {
            Raylib.BeginScissorMode((int)part.X, (int)part.Y, (int)part.Width, (int)part.Height);
            Scissor = part;
        }
        else
        {
            Scissor = null;
        }

        Raylib.ClearBackground(Graphics.SpriteDrawer.BarColor);
        return true;
    }

    /// <summary>The part of the window this frame redraws, or null for all of it; nested clips stay inside it.</summary>
    public PixelRect? Scissor { get; private set; }

    /// <summary>This frame redraws nothing: the kept picture is only shown again.</summary>
    public bool RedrawsNothing => Scissor is { } part && (part.Width < 1 || part.Height < 1);

    /// <summary>Ends the drawing and copies the kept picture to the window.</summary>
    public void EndAndPresent()
    {
        if (Scissor != null)
        {
            Raylib.EndScissorMode();
            Scissor = null;
        }

        Raylib.EndTextureMode();
        HoldsPicture = true;

        // Copied as it is, without blending: translucent layers left the kept picture's alpha below one,
        // and blending it over the window would darken them a second time. The texture is upside down.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private unsafe bool Ensure(int windowWidth, int windowHeight)
    {
        if (failed || windowWidth <= 0 || windowHeight <= 0)
        {
            return false;
        }

        if (windowWidth != width || windowHeight != height)
        {
            // The first size is the window's own.
            if (width != 0)
            {
                resizes.Changed(clock.Elapsed.TotalSeconds);
            }

            (width, height) = (windowWidth, windowHeight);
            HoldsPicture = false;
            Dispose();
        }

        if (framebuffer != 0)
        {
            return true;
        }

        if (!resizes.MayKeep(clock.Elapsed.TotalSeconds))
        {
            return false;
        }

        // Colour only: the stage is drawn in order, with no depth test, so a depth buffer would be a
        // second window's worth of memory for nothing.
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var target = Rlgl.LoadFramebuffer();
        if (colour == 0 || target == 0)
        {
            failed = true;
            return false;
        }

        Rlgl.FramebufferAttach(target, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target))
        {
            Rlgl.UnloadFramebuffer(target);
            Rlgl.UnloadTexture(colour);
            failed = true;
            return false;
        }

        framebuffer = target;
        texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return true;
    }

    public void Dispose()
    {
        if (framebuffer != 0 && Raylib.IsWindowReady())
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture.Id);
        }

        framebuffer = 0;
        texture = default;
    }
}
