using Engine.Services;
using Raylib_cs;

namespace Engine.Desktop.Display;

/// <summary>
/// Saves what the stage shows as a 1440 x 720 PNG, whatever the window size, so screenshots from any
/// window compare with each other.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Call between BeginDrawing and EndDrawing, after the frame is drawn. Returns false with a reason on failure.</summary>
    public static bool SaveStagePng(string path, Letterbox letterbox, out string? error)
    {
        // Drawing calls sit in raylib's batch until EndDrawing; without a flush the back buffer holds only
        // the cleared background.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                error = "the screen could not be read";
                return false;
            }

            // The screen image can be bigger than the window on high-DPI displays; scale the crop with it.
            var sx = image.Width / (float)letterbox.WindowWidth;
            var sy = image.Height / (float)letterbox.WindowHeight;
            var stage = letterbox.Stage;
            var crop = new Rectangle(
                MathF.Round(stage.X * sx),
                MathF.Round(stage.Y * sy),
                MathF.Round(stage.Width * sx),
                MathF.Round(stage.Height * sy));
            Raylib.ImageCrop(ref image, crop);
            if (image.Width != (int)Letterbox.StageWidth || image.Height != (int)Letterbox.StageHeight)
            {
                Raylib.ImageResize(ref image, (int)Letterbox.StageWidth, (int)Letterbox.StageHeight);
            }

            var png = EncodePng(image);
            if (png == null)
            {
                error = $"the picture could not be made into a PNG for {path}";
                return false;
            }

            try
            {
                // Whole or not at all, into a folder that is there: a failed write leaves no file.
                SafeFile.WriteAllBytes(path, png);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = e.Message;
                return false;
            }

            error = null;
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe byte[]? EncodePng(Image image)
    {
        var size = 0;
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        var data = Raylib.ExportImageToMemory(image, type, &size);
        if (data == null)
        {
            return null;
        }

        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
