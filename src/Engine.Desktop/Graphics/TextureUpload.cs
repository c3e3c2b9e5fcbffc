using Raylib_cs;

namespace Engine.Desktop.Graphics;

/// <summary>Moves straight-alpha pixels onto the GPU. Needs the window's GL context (after InitWindow).</summary>
public static unsafe class TextureUpload
{
    // Where pictures kept run-length coded are decoded for their upload, on the window's thread only: a
    // block of its own per picture cost more to map and fill in than the decoding (six threads doing so at
    // once were slower than one). Kept at the largest picture's size while art comes in, let go after.
    private static byte* scratch;
    private static nuint scratchBytes;

    public static Texture2D ToTexture(RgbaImage image)
    {
        if (!image.Runs.IsEmpty)
        {
            return Upload(Decoded(image), image.Width, image.Height);
        }

        fixed (byte* pixels = image.Pixels)
        {
            return Upload(pixels, image.Width, image.Height);
        }
    }

    /// <summary>Copies the pixels into a texture of exactly their size, made before.</summary>
    public static Texture2D Into(Texture2D texture, RgbaImage image)
    {
        if (!image.Runs.IsEmpty)
        {
            Raylib.UpdateTexture(texture, Decoded(image));
            return texture;
        }

        fixed (byte* pixels = image.Pixels)
        {
            Raylib.UpdateTexture(texture, pixels);
        }

        return texture;
    }

    /// <summary>Lets go of the memory kept for decoding (nothing is left to upload for now).</summary>
    public static void ReleaseScratch()
    {
        if (scratch != null)
        {
            PixelMemory.Free(scratch, scratchBytes);
            scratch = null;
            scratchBytes = 0;
        }
    }

    private static byte* Decoded(RgbaImage image)
    {
        var bytes = (nuint)image.ByteLength;
        if (bytes > scratchBytes)
        {
            ReleaseScratch();
            scratch = PixelMemory.Allocate(bytes);
            scratchBytes = bytes;
        }

        PixelRuns.Decode(image.Runs, new Span<uint>(scratch, image.Width * image.Height));
        return scratch;
    }

    private static Texture2D Upload(byte* pixels, int width, int height)
    {
        var raw = new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(raw);

        // Sprites are rasterized at their on-screen size, so bilinear is enough; clamping keeps the
        // filter from pulling the opposite edge's pixels into a sprite's border.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
