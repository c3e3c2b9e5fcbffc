using Raylib_cs;

namespace Engine.Desktop.Graphics;

/// <summary>Moves straight-alpha pixels onto the GPU. Needs the window's GL context (after InitWindow).</summary>
public static class TextureUpload
{
    public static unsafe Texture2D ToTexture(RgbaImage image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            var raw = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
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
}
