/*
 * Checks which addresses the game agrees to open and how they reach the platform's opener program.
 * The first two tests call OpenUrl on a Fixture, whose Links list records what would have been
 * opened. The last one inspects only the process start details, so no test launches a browser.
 */
using Engine.Services;

namespace Engine.Tests;

public class UrlOpenerTests
{
    /// <summary>
    /// A start must name one of these; the test does not check which one belongs to the current
    /// system.
    /// </summary>
    private static readonly string[] Openers = ["xdg-open", "open", "explorer.exe"];

    /// <summary>
    /// Covers other schemes, addresses without a scheme or host, empty text, and https addresses
    /// containing spaces, control characters or Unicode separators.
    /// </summary>
    public static TheoryData<string> Refused => new()
    {
        "http://play.google.com/store/apps/details?id=com.example.police",
        "javascript:alert(1)",
        "file:///etc/passwd",
        "/store/apps/details?id=com.example.police",
        "store/apps/details",
        "play.google.com/store",
        "mailto:parent@example.com",
        "ftp://example.com/app",
        "https://",
        "",
        "https://play.google.com/store/apps/details?id=a b",
        " https://play.google.com/store",
        "https://play.google.com/store\n",
        "https://play.google.com/store\t--help",
        "https://play.google.com/store\u0007",
        "https://play.google.com/\u0000store",
        "https://play.google.com/store\u2028",
        "https://play.google.com/store;xdg-open\u00a0file:///",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_an_absolute_https_address_is_refused_with_a_log_line_and_nothing_opened(string url)
    {
        var game = new Fixture();

        var opened = game.Runtime.App.OpenUrl(url);

        Assert.False(opened);
        Assert.Empty(game.Links.Opened);
        Assert.Null(game.Runtime.App.LastOpenedUrl);
        // A refusal writes exactly one line, neither silent nor repeated.
        Assert.Single(game.Log.Lines);
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.example.police")]
    [InlineData("https://play.google.com/store/apps/dev?id=5700313618786177705")]
    [InlineData("https://example.com/a%20b#top")]
    public void An_absolute_https_address_is_handed_to_the_opener_unchanged(string url)
    {
        var game = new Fixture();

        var opened = game.Runtime.App.OpenUrl(url);

        Assert.True(opened);
        // The text must match exactly: %20 stays escaped and the fragment stays on.
        Assert.Equal([url], game.Links.Opened);
        Assert.Empty(game.Log.Lines);
    }

    [Theory]
    [InlineData("https://example.com/?q=a;rm -rf ~&b=$(id)")]
    [InlineData("https://example.com/\"quoted\"&x='y'")]
    public void The_platform_opener_passes_the_address_as_one_argument_without_a_shell(string url)
    {
        var start = PlatformUrlOpener.StartInfo(url);

        Assert.False(start.UseShellExecute);
        // Quotes, semicolons and $( ) stay plain text inside a single list entry. Arguments must
        // stay empty, because .NET refuses to start a process with both forms filled in.
        Assert.Equal([url], start.ArgumentList);
        Assert.Equal("", start.Arguments);
        Assert.Contains(start.FileName, Openers);
    }
}
