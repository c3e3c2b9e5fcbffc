using Engine.Desktop.Graphics;
using Raylib_cs;

namespace Desktop.Tests;

// No window here: the textures are only their sizes, and nothing is unloaded on a GPU.
public sealed class SpareTexturesTests
{
    [Fact]
    public void A_texture_is_handed_out_again_only_at_its_own_size_and_once()
    {
        var spares = new SpareTextures { CapBytes = 1000 };
        spares.Keep(Texture(1, 10, 5));
        spares.Keep(Texture(2, 5, 10));

        Assert.False(spares.TryTake(10, 6, out _));
        Assert.True(spares.TryTake(5, 10, out var taken));
        Assert.Equal(2u, taken.Id);
        Assert.False(spares.TryTake(5, 10, out _));
        Assert.Equal(200, spares.Bytes);
    }

    [Fact]
    public void Past_the_cap_the_oldest_are_let_go_and_counted()
    {
        var spares = new SpareTextures { CapBytes = 500 };
        Assert.Equal(0, spares.Keep(Texture(1, 10, 5)));
        Assert.Equal(0, spares.Keep(Texture(2, 10, 5)));
        Assert.Equal(200, spares.Keep(Texture(3, 10, 5)));

        Assert.Equal(400, spares.Bytes);
        Assert.True(spares.TryTake(10, 5, out var newest));
        Assert.Equal(3u, newest.Id);

        // One past the cap alone goes too, after the one kept before it.
        Assert.Equal(1000, spares.Keep(Texture(4, 20, 10)));
        Assert.Equal(0, spares.Count);
    }

    private static Texture2D Texture(uint id, int width, int height) =>
        new() { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
