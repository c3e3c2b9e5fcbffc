using System.Numerics;
using Game.Content;

namespace Game.Tests.Shell;

/// <summary>
/// The size a picture declares becomes its sprite's size and hit box when the scene gives none: a size no
/// picture can have, or a file that is no picture, must give no size (and never hang), not a sprite over
/// the whole stage.
/// </summary>
public sealed class ArtCatalogTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("art-catalog-tests").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("width='120' height='80'", 120f, 80f)]
    [InlineData("width='120px' height='80px' viewBox='0 0 12 8'", 120f, 80f)]
    [InlineData("viewBox='-80 -140 160 232'", 160f, 232f)]
    [InlineData("width='1e30' height='80'", null, null)]
    [InlineData("width='-4' height='80'", null, null)]
    [InlineData("viewBox='0 0 Infinity 10'", null, null)]
    public void A_picture_has_the_size_it_declares_when_a_sprite_can_have_it(string attributes, float? width, float? height)
    {
        File.WriteAllText(Path.Combine(root, "picture.svg"), $"<svg xmlns='http://www.w3.org/2000/svg' {attributes}/>");

        var size = new ArtCatalog(root).SizeOf("picture");

        Assert.Equal(width is { } w && height is { } h ? new Vector2(w, h) : null, size);
    }

    [Fact]
    public void A_pipe_in_the_art_folder_has_no_size_and_is_not_waited_on()
    {
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(root, "pipe.svg")]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        Assert.Null(new ArtCatalog(root).SizeOf("pipe"));
    }
}
