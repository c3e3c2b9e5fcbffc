using Game.Content.Sound;

namespace Game.Tests.Sound;

/// <summary>Every clip, measured against the rules of its kind.</summary>
public class ClipTests
{
    private const int SampleRate = 44100;
    private static readonly SoundBank Bank = SoundBank.Shared;

    public static TheoryData<string> AllClips => new(SoundCatalogue.Entries.Select(e => e.Name));

    public static TheoryData<string> OneShots => new(SoundCatalogue.Entries.Where(e => !e.Loops).Select(e => e.Name));

    public static TheoryData<string> Loops => new(SoundCatalogue.Entries.Where(e => e.Loops).Select(e => e.Name));

    private static SoundEntry Entry(string name) => SoundCatalogue.Entries.Single(e => e.Name == name);

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_named_audible_mono_pcm_at_44_1_kHz(string name)
    {
        var clip = Bank.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(SampleRate, clip.SampleRate);
        Assert.NotEmpty(clip.Samples);
        Assert.Equal(Entry(name).Loops, clip.Loops);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Peak_sits_in_the_band_of_its_kind(string name)
    {
        var peak = ClipMeasure.PeakDbfs(Bank.Get(name).Samples);

        if (Entry(name).Kind == SoundKind.Music)
        {
            // Well under the effects, yet still audible at the settings panel's 0.2 volume.
            Assert.InRange(peak, -20, -12);
        }
        else
        {
            Assert.InRange(peak, -6.5, -5.5);
        }
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Length_fits_how_the_clip_is_used(string name)
    {
        var seconds = Bank.Get(name).Duration;

        var (min, max) = Entry(name).Kind switch
        {
            SoundKind.Tap => (0.05, 0.5),
            SoundKind.Effect => (0.3, 3.0),
            SoundKind.Loop => (0.9, 2.5),
            _ => (30.0, 90.0),
        };
        Assert.InRange(seconds, min, max);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shot_fades_in_from_and_out_to_silence(string name)
    {
        var samples = Bank.Get(name).Samples;
        var peak = ClipMeasure.Peak(samples);
        var oneMs = SampleRate / 1000;

        Assert.InRange(Math.Abs((int)samples[0]), 0, 300);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 300);
        // Within the 5 ms fade the first and last millisecond stay far below the clip's peak.
        Assert.True(ClipMeasure.Peak(samples.AsSpan(0, oneMs)) < peak / 4, "the start jumps in");
        Assert.True(ClipMeasure.Peak(samples.AsSpan(samples.Length - oneMs)) < peak / 4, "the end is cut off");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_joins_its_end_to_its_start_without_a_jump_or_a_kink(string name)
    {
        var samples = Bank.Get(name).Samples;

        // Order 1 catches a jump in level; order 2 a wave that turns back at the join, which
        // a mismatched phase gives even when the two samples happen to be close.
        foreach (var order in new[] { 1, 2 })
        {
            var seam = ClipMeasure.ChangeAcrossSeam(samples, order);
            var typical = ClipMeasure.TypicalLargeChange(samples, order);
            Assert.True(seam <= typical, $"order {order}: the seam changes by {seam}, the clip's large changes are {typical}");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_keeps_sounding_all_the_way_round(string name)
    {
        // A misplaced note or a loop cut at the wrong length leaves a gap the child hears every pass.
        var samples = Bank.Get(name).Samples;
        var window = SampleRate / 2;
        var peak = ClipMeasure.Peak(samples);

        for (var start = 0; start + window <= samples.Length; start += window / 2)
        {
            Assert.True(ClipMeasure.Peak(samples.AsSpan(start, window)) > peak / 20, $"silent near {start / (double)SampleRate:F2} s");
        }
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Building_again_gives_the_same_samples(string name)
    {
        var again = new SoundBank().Get(name);

        Assert.Equal(Bank.Get(name).Samples, again.Samples);
    }
}
