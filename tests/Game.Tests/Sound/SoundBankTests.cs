/*
 * Checks the sound bank's lookup by name and the catalogue behind it. Most tests read the shared
 * bank, but the threading test builds its own so that its clip has not been requested before.
 * Together they hold the names to a fixed set and pattern, and a lookup to one shared clip per
 * name.
 */
using System.Text.RegularExpressions;
using Game.Content.Sound;

namespace Game.Tests.Sound;

public partial class SoundBankTests
{
    [Theory]
    [InlineData("eating")]
    [InlineData("itemclick")]
    [InlineData("swipe")]
    [InlineData("peel")]
    [InlineData("chop")]
    [InlineData("play")]
    [InlineData("amazing")]
    [InlineData("levelup")]
    [InlineData("background")]
    public void Sound_manager_finds_each_of_its_clips_by_its_field_name(string name)
    {
        Assert.Contains(name, SoundBank.Shared.Names);
        Assert.Equal(name, SoundBank.Shared.Get(name).Name);
    }

    [Fact]
    public void Background_is_the_one_music_clip_and_it_loops()
    {
        // Assert.Single fails on none as well as on several, and returns the one match for the
        // checks below.
        var music = Assert.Single(SoundCatalogue.Entries, e => e.Kind == SoundKind.Music);

        Assert.Equal("background", music.Name);
        Assert.True(SoundBank.Shared.Get("background").Loops);
    }

    [Fact]
    public void Names_are_unique_short_lower_case_identifiers_each_with_a_purpose()
    {
        var names = SoundBank.Shared.Names;

        Assert.Equal(names.Count, names.Distinct().Count());
        // Lower-case words joined by single hyphens pass; capitals, digits, spaces and a leading
        // or trailing hyphen fail.
        Assert.All(names, name => Assert.Matches(Identifier(), name));
        Assert.All(SoundCatalogue.Entries, entry => Assert.False(string.IsNullOrWhiteSpace(entry.MeantFor)));
    }

    [Fact]
    public void Unknown_name_fails_with_the_name_in_the_message()
    {
        // The bank does hold "siren", so the capital letter also shows that lookup is
        // case-sensitive.
        var error = Assert.Throws<KeyNotFoundException>(() => SoundBank.Shared.Get("Siren"));

        Assert.Contains("Siren", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Clip_asked_for_from_many_threads_at_once_is_built_once()
    {
        var bank = new SoundBank();

        // The barrier holds all eight tasks until the last arrives, so their requests reach the
        // bank as nearly together as possible.
        using var start = new Barrier(8);
        var requests = Enumerable.Range(0, 8)
            .Select(_ => Task.Run(() =>
            {
                start.SignalAndWait();
                return bank.Get("siren");
            }))
            .ToArray();
        var clips = requests.Select(request => request.Result).ToList();

        // Compares references, not contents: a second build with equal samples would still fail.
        Assert.All(clips, clip => Assert.Same(clips[0], clip));
    }

    [GeneratedRegex("^[a-z]+(-[a-z]+)*$")]
    private static partial Regex Identifier();
}
