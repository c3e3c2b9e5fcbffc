using Raylib_cs;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Textures let go for the budget, kept a while at their size: a picture of the same size that comes
/// next (every room's background is the stage's size) is copied into one instead of a texture made
/// anew. Making a full-screen background's texture took a software driver 4-6 ms, mostly filling in
/// fresh memory; copying into one took 0.5-1 ms. Within <see cref="CapBytes"/>, the oldest go first.
/// </summary>
public sealed class SpareTextures
{
    private readonly List<Texture2D> kept = [];

    /// <summary>The pixels of the textures kept.</summary>
    public long Bytes { get; private set; }

    public long CapBytes { get; set; }

    public int Count => kept.Count;

    /// <summary>A kept texture of exactly this size, no longer kept.</summary>
    public bool TryTake(int width, int height, out Texture2D texture)
    {
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            if (kept[i].Width == width && kept[i].Height == height)
            {
                texture = kept[i];
                kept.RemoveAt(i);
                Bytes -= BytesOf(texture);
                return true;
            }
        }

        texture = default;
        return false;
    }

    /// <summary>Keeps the texture; returns the pixels of those unloaded to stay within the cap (this one, if it alone is past it).</summary>
    public long Keep(Texture2D texture)
    {
        kept.Add(texture);
        Bytes += BytesOf(texture);
        var unloaded = 0L;
        while (Bytes > CapBytes && kept.Count > 0)
        {
            unloaded += Unload(0);
        }

        return unloaded;
    }

    /// <summary>Unloads every texture kept; returns their pixels.</summary>
    public long Clear()
    {
        var unloaded = 0L;
        while (kept.Count > 0)
        {
            unloaded += Unload(kept.Count - 1);
        }

        return unloaded;
    }

    private long Unload(int index)
    {
        var texture = kept[index];
        kept.RemoveAt(index);
        var bytes = BytesOf(texture);
        Bytes -= bytes;

        // Once the window is closed its GL context, and every texture with it, is already gone.
        if (Raylib.IsWindowReady())
        {
            Raylib.UnloadTexture(texture);
        }

        return bytes;
    }

    private static long BytesOf(Texture2D texture) => (long)texture.Width * texture.Height * 4;
}
