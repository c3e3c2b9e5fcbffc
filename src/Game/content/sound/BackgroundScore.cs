namespace Game.Content.Sound;

/// <summary>
/// The notes of the background tune: sixteen bars of C major at 112 beats a minute, about 34 s
/// before it repeats. The form is A A' B A'': the B bars climb away from home, and the last bar
/// sits on G7 so the loop falls naturally back into the first bar.
/// </summary>
public static class BackgroundScore
{
    public const double BeatsPerMinute = 112;
    public const int BeatsPerBar = 4;
    public const int Bars = 16;
    public const int Rest = -1;

    /// <summary>Melody as (MIDI note, beats); <see cref="Rest"/> is silence.</summary>
    public static readonly (int Note, double Beats)[] Melody =
    [
        // A: a bright call up the C chord and an answer.
        (76, 1), (79, 1), (84, 1), (79, 1),
        (81, 1), (84, 0.5), (81, 0.5), (76, 2),
        (77, 1), (81, 1), (84, 1), (81, 0.5), (77, 0.5),
        (79, 1.5), (77, 0.5), (76, 1), (74, 1),

        // A': the same start reaching higher, landing home on C.
        (76, 1), (79, 1), (84, 1), (88, 1),
        (86, 0.5), (84, 0.5), (81, 1), (76, 1), (79, 1),
        (77, 0.5), (79, 0.5), (81, 1), (79, 0.5), (81, 0.5), (83, 1),
        (84, 2), (Rest, 1), (79, 1),

        // B: new ground over F and G.
        (81, 1.5), (84, 0.5), (81, 1), (77, 1),
        (83, 1.5), (86, 0.5), (83, 1), (79, 1),
        (79, 0.5), (81, 0.5), (83, 1), (84, 0.5), (83, 0.5), (81, 1),
        (77, 1), (81, 1), (79, 1), (83, 1),

        // A'': the call once more, with a livelier run that leads back to the top.
        (76, 0.5), (77, 0.5), (79, 1), (84, 1), (79, 1),
        (81, 1), (84, 0.5), (86, 0.5), (84, 1), (81, 1),
        (77, 0.5), (79, 0.5), (81, 0.5), (84, 0.5), (86, 1), (84, 1),
        (83, 1), (79, 1), (77, 1), (74, 1),
    ];

    /// <summary>Harmony as (bass root, chord voicing, beats).</summary>
    public static readonly (int Bass, int[] Voicing, double Beats)[] Chords =
    [
        Chord("C", 4), Chord("Am", 4), Chord("F", 4), Chord("G", 4),
        Chord("C", 4), Chord("Am", 4), Chord("F", 2), Chord("G", 2), Chord("C", 4),
        Chord("F", 4), Chord("G", 4), Chord("Em", 2), Chord("Am", 2), Chord("Dm", 2), Chord("G", 2),
        Chord("C", 4), Chord("Am", 4), Chord("F", 4), Chord("G7", 4),
    ];

    /// <summary>One high bell per bar over the B section (bars counted from 0), a counter-line
    /// that keeps the middle fresh.</summary>
    public static readonly (int Bar, int Note)[] Bells = [(8, 93), (9, 95), (10, 91), (11, 89)];

    public static double BeatSeconds => 60 / BeatsPerMinute;

    public static double LoopSeconds => Bars * BeatsPerBar * BeatSeconds;

    // Voicings stay between B3 and A4 so the chords never crowd the melody an octave above.
    private static (int Bass, int[] Voicing, double Beats) Chord(string name, double beats) => name switch
    {
        "C" => (48, [60, 64, 67], beats),
        "Am" => (45, [60, 64, 69], beats),
        "F" => (41, [60, 65, 69], beats),
        "G" => (43, [59, 62, 67], beats),
        "G7" => (43, [59, 62, 65, 67], beats),
        "Em" => (40, [59, 64, 67], beats),
        "Dm" => (38, [57, 62, 65], beats),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No voicing for this chord."),
    };
}
