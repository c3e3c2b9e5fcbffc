using System.Numerics;
using Engine.Core;
using Engine.Desktop.Display;
using Engine.Desktop.Graphics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using SkiaSharp;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the engine's layers into the letterboxed window: pictures rasterized at the window's real
/// scale (so full screen stays sharp), text through Skia, particles, and the little squash of a
/// pressed button.
/// </summary>
public sealed class StageRenderer : IDisposable
{
    // Window pixels around a changed area that are drawn again too: bilinear filtering reaches a pixel
    // past a sprite's edge.
    private const float RegionMargin = 2f;
    private static readonly PixelRect Nothing = new(0, 0, 0, 0);
    private const string FlatKey = "(flat)";
    private const string DotKey = "(dot)";

    private readonly Runtime runtime;
    private readonly TextureCache textures;
    private readonly TextRasterizer text = new();
    private readonly KeptLabels<(string Text, int Size, uint Color, bool Bold, int Width, TextAlign Align), Texture2D> labels = new(Raylib.UnloadTexture);
    private readonly ButtonSquash squash = new();
    private readonly FrameSignature signature = new();
    private readonly List<(string Key, int Width, int Height)> missing = [];
    private readonly StageTarget target = new();
    private readonly bool partialFrames;
    private bool prepared;
    private bool warmedUp;

    // What the next Draw redraws after HasNewPicture: a part of the window, nothing (an empty part), or
    // everything (null).
    private PixelRect? redraw;

    /// <param name="partialFrames">Whether a frame after <see cref="HasNewPicture"/> draws only what changed.</param>
    public StageRenderer(Runtime runtime, TextureCache textures, bool partialFrames = true)
    {
        this.runtime = runtime;
        this.textures = textures;
        this.partialFrames = partialFrames;
        textures.Put(FlatKey, new RgbaImage(1, 1, [255, 255, 255, 255]));
        textures.Put(DotKey, SoftDot(32));
    }

    public int DrawnItems { get; private set; }

    /// <summary>
    /// Collects this frame's draw list and says whether it would look different from the picture on screen
    /// (something moved, appeared, changed colour, a button squashed or sprang back, the window changed).
    /// When it would not, the window may keep the last picture instead of drawing the same one again.
    /// </summary>
    public bool HasNewPicture(Letterbox letterbox)
    {
        runtime.Layers.Collect();
        prepared = true;
        squash.Ease();
        if (textures.TakeLateArrivals())
        {
            // A picture drawn as nothing while it was not ready has come: the whole picture is drawn again.
            signature.Invalidate();
        }

        var changed = signature.Changes(runtime.Layers.Items, (int)letterbox.WindowWidth, (int)letterbox.WindowHeight);

        // A button springing back is eased here, not in the draw list: its frame is drawn whole. Nothing
        // changed (a scenario's frame, a screenshot of a still screen): the kept picture is shown as it is.
        redraw = !partialFrames || squash.Moved ? null : changed ? WindowRegion(signature.Changed, letterbox) : Nothing;
        return changed | squash.Moved;
    }

    /// <summary>
    /// After <see cref="HasNewPicture"/>: how many of the frame's pictures have no texture yet; those are
    /// queued ahead of all other warming, so a frame that waits for them waits as little as it can.
    /// </summary>
    public int QueueMissingArt(Letterbox letterbox)
    {
        if (!prepared)
        {
            runtime.Layers.Collect();
        }

        missing.Clear();
        foreach (var item in runtime.Layers.Items)
        {
            if (item.Kind == DrawKind.Image && item.Image!.Sprite is { } sprite)
            {
                var width = TextureWidth(item, letterbox);
                var height = TextureHeight(item, letterbox);
                if (!textures.Contains(sprite, width, height))
                {
                    missing.Add((sprite, width, height));
                }
            }
        }

        textures.QueueFirst(missing);
        return missing.Count;
    }

    /// <summary>Makes the next <see cref="HasNewPicture"/> say yes (after the window's contents were lost or overdrawn).</summary>
    public void ForgetPicture() => signature.Invalidate();

    /// <summary>
    /// Draws the frame: after <see cref="HasNewPicture"/>, only the part that changed is drawn again into the
    /// kept picture; otherwise (a screenshot, a frame drawn without asking) all of it.
    /// </summary>
    public void Draw(Letterbox letterbox)
    {
        var layers = runtime.Layers;
        var region = prepared ? redraw : null;
        if (!prepared)
        {
            layers.Collect();
            squash.Ease();

            // The picture drawn now is not the one the signature last saw: the next frame compares with nothing.
            signature.Invalidate();
        }

        prepared = false;
        labels.BeginFrame(letterbox.Scale);
        var items = layers.Items;
        DrawnItems = items.Count;
        var kept = target.Begin((int)letterbox.WindowWidth, (int)letterbox.WindowHeight, region);
        if (!kept)
        {
            // Filled, not cleared: a clear takes the window's depth buffer along, which the stage never
            // uses, and a driver drawing in software then keeps a window's worth of it in memory.
            Raylib.DrawRectangle(0, 0, (int)letterbox.WindowWidth, (int)letterbox.WindowHeight, SpriteDrawer.BarColor);
        }
        else if (region == null && !warmedUp)
        {
            // The first whole frame into the kept picture is slow anyway: the shaders later frames need
            // are compiled then, not in the frame after going full screen.
            warmedUp = true;
            ShaderWarmUp.Draw(SpriteDrawer.BarColor);
        }

        try
        {
            if (!kept || !target.RedrawsNothing)
            {
                DrawItems(items, letterbox, overBars: false);
                SpriteDrawer.DrawBars(letterbox);
                DrawItems(items, letterbox, overBars: true);
            }
        }
        finally
        {
            // Even after a fault, so the window is drawn into again next frame.
            if (kept)
            {
                target.EndAndPresent();
            }
        }
    }

    /// <summary>
    /// The changed stage area in whole window pixels with a margin for the filtering at sprite edges; null
    /// (draw everything) when nothing says what changed or when it is most of the window anyway.
    /// </summary>
    private static PixelRect? WindowRegion(StageRect? changed, Letterbox letterbox)
    {
        if (changed is not { } area)
        {
            return null;
        }

        var place = letterbox.StageToWindow(area);
        var left = Math.Max(0f, MathF.Floor(place.X - RegionMargin));
        var top = Math.Max(0f, MathF.Floor(place.Y - RegionMargin));
        var right = Math.Min(letterbox.WindowWidth, MathF.Ceiling(place.Right + RegionMargin));
        var bottom = Math.Min(letterbox.WindowHeight, MathF.Ceiling(place.Bottom + RegionMargin));
        if (right <= left || bottom <= top)
        {
            return Nothing;
        }

        var part = new PixelRect(left, top, right - left, bottom - top);
        return part.Width * part.Height > letterbox.WindowWidth * letterbox.WindowHeight / 2f ? null : part;
    }

    private void DrawItems(List<DrawItem> items, Letterbox letterbox, bool overBars)
    {
        StageRect? clip = null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.OverBars != overBars)
            {
                continue;
            }

            if (item.Clip != clip)
            {
                clip = item.Clip;
                Scissor(clip, letterbox);
            }

            switch (item.Kind)
            {
                case DrawKind.Image:
                    DrawImage(item, letterbox);
                    break;
                case DrawKind.Label:
                    DrawLabel(item, letterbox);
                    break;
                case DrawKind.Particles:
                    DrawParticles(item, letterbox);
                    break;
            }
        }

        if (clip != null)
        {
            Scissor(null, letterbox);
        }
    }

    /// <summary>
    /// Cuts what follows to a scroll view's rectangle, within the part of the window this frame redraws
    /// (raylib flushes its batch on each change).
    /// </summary>
    private void Scissor(StageRect? clip, Letterbox letterbox)
    {
        Raylib.EndScissorMode();
        var frame = target.Scissor;
        if (clip is not { } rect)
        {
            if (frame is { } whole)
            {
                Raylib.BeginScissorMode((int)whole.X, (int)whole.Y, (int)whole.Width, (int)whole.Height);
            }

            return;
        }

        var place = letterbox.StageToWindow(rect);
        var left = (int)MathF.Floor(place.X);
        var top = (int)MathF.Floor(place.Y);
        var right = left + Math.Max(0, (int)MathF.Ceiling(place.Width));
        var bottom = top + Math.Max(0, (int)MathF.Ceiling(place.Height));
        if (frame is { } part)
        {
            left = Math.Max(left, (int)part.X);
            top = Math.Max(top, (int)part.Y);
            right = Math.Min(right, (int)part.Right);
            bottom = Math.Min(bottom, (int)part.Bottom);
        }

        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private void DrawImage(in DrawItem item, Letterbox letterbox)
    {
        var image = item.Image!;
        var unitToScreen = squash.Apply(item.Object, item.UnitToScreen);
        Texture2D texture;
        if (image.Sprite == null)
        {
            texture = textures.Get(FlatKey, 1, 1);
        }
        else
        {
            texture = textures.Get(image.Sprite, TextureWidth(item, letterbox), TextureHeight(item, letterbox));
        }

        var tint = ToRaylib(image.Color);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                SpriteDrawer.Draw(texture, unitToScreen, tint, letterbox, image.FillAmount);
                break;
            case FillMethod.Radial:
                SpriteDrawer.DrawRadial(texture, unitToScreen, tint, letterbox, image.FillAmount);
                break;
            default:
                SpriteDrawer.Draw(texture, unitToScreen, tint, letterbox);
                break;
        }
    }

    private static int TextureWidth(in DrawItem item, Letterbox letterbox) => PixelSize(item.Size.X * ScaleX(item.LocalToScreen), letterbox.Scale);

    private static int TextureHeight(in DrawItem item, Letterbox letterbox) => PixelSize(item.Size.Y * ScaleY(item.LocalToScreen), letterbox.Scale);

    /// <summary>The texture size for a picture this many stage pixels wide at the window's scale.</summary>
    public static int PixelSize(float stagePixels, float windowScale) =>
        Quantize(Math.Max(1, (int)MathF.Round(stagePixels * windowScale)));

    // Sizes step by a few pixels so a scale that animates does not rasterize a new texture every frame.
    private static int Quantize(int pixels) => pixels <= 64 ? pixels : (int)(MathF.Ceiling(pixels / 8f) * 8f);

    private void DrawLabel(in DrawItem item, Letterbox letterbox)
    {
        var label = item.Label!;
        if (string.IsNullOrEmpty(label.Text))
        {
            return;
        }

        var stageWidth = item.Size.X * Math.Abs(ScaleX(item.LocalToScreen));
        var stageHeight = item.Size.Y * Math.Abs(ScaleY(item.LocalToScreen));
        var pixelSize = Math.Max(4, (int)MathF.Round(label.FontSize * Math.Abs(ScaleY(item.LocalToScreen)) * letterbox.Scale));
        var maxWidth = Math.Max(1, (int)(stageWidth * letterbox.Scale));
        var color = ToRaylib(label.Color);
        var key = (label.Text, pixelSize, (uint)((color.R << 24) | (color.G << 16) | (color.B << 8) | color.A), label.Bold, maxWidth, label.Align);
        if (!labels.TryGetValue(key, out var texture))
        {
            var align = label.Align switch
            {
                TextAlign.Left => SKTextAlign.Left,
                TextAlign.Right => SKTextAlign.Right,
                _ => SKTextAlign.Center,
            };
            var rendered = text.Render(label.Text, pixelSize, new SKColor(color.R, color.G, color.B, color.A), label.Bold, maxWidth, align);
            texture = TextureUpload.ToTexture(rendered);
            labels.Add(key, texture);
        }

        // The text keeps its own size in window pixels; it sits inside the label's rectangle by its alignment.
        var u = texture.Width / letterbox.Scale / stageWidth;
        var v = texture.Height / letterbox.Scale / stageHeight;
        var left = label.Align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => 1f - u,
            _ => (1f - u) / 2f,
        };
        var place = Matrix3x2.CreateScale(u, v) * Matrix3x2.CreateTranslation(left, (1f - v) / 2f);
        SpriteDrawer.Draw(texture, place * item.UnitToScreen, RColor.White, letterbox);
    }

    private void DrawParticles(in DrawItem item, Letterbox letterbox)
    {
        var emitter = item.Emitter!;
        var alive = emitter.Alive;
        for (var i = 0; i < alive.Length; i++)
        {
            ref readonly var particle = ref alive[i];
            var size = emitter.SizeOf(particle);
            var pixels = Math.Max(2, (int)MathF.Round(size * Math.Abs(ScaleX(item.LocalToScreen)) * letterbox.Scale));
            var texture = emitter.Sprite == null ? textures.Get(DotKey, 32, 32) : textures.Get(emitter.Sprite, Quantize(pixels), Quantize(pixels));
            var place = Matrix3x2.CreateTranslation(-0.5f, -0.5f)
                * Matrix3x2.CreateScale(size)
                * Matrix3x2.CreateRotation(particle.Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(particle.Position)
                * item.LocalToScreen;
            SpriteDrawer.Draw(texture, place, ToRaylib(emitter.ColorOf(particle, i)), letterbox);
        }
    }

    /// <summary>How much a placement stretches its x axis (stage pixels per local unit).</summary>
    internal static float ScaleX(Matrix3x2 m) => MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));

    /// <summary>How much a placement stretches its y axis (stage pixels per local unit).</summary>
    internal static float ScaleY(Matrix3x2 m) => MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));

    private static RColor ToRaylib(Engine.Core.Color c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

    private static RgbaImage SoftDot(int size)
    {
        var pixels = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / (size / 2f);
                var alpha = Math.Clamp(1.6f * (1f - d), 0f, 1f);
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * 255);
            }
        }

        return new RgbaImage(size, size, pixels);
    }

    public void Dispose()
    {
        labels.Dispose();
        text.Dispose();
        target.Dispose();
    }
}
