/*
 * Holds the music as data: chords built from MIDI note numbers, then the TrackSpec loops that set
 * one chord per bar under a melody. Times are not stored; they follow from each spec's tempo and
 * metre. Static members initialise from top to bottom, so a chord must stand above the track that
 * uses it, and the tracks above All, or a default value is picked up instead.
 */
namespace ZOLT.SoundGen;

/// <summary>
/// The three background loops, each ending on its dominant so it leads back into its first bar:
/// a flowing C major, a still F major with seventh chords, and a light G major waltz.
/// </summary>
public static class Tracks
{
    /// <summary>
    /// The first number is the bass note and the array the notes above it. These five voicings stay
    /// within 59 to 69, so changes are small: C to Am only moves 67 to 69.
    /// </summary>
    private static readonly Chord C = new(48, new[] { 60, 64, 67 });
    private static readonly Chord Am = new(45, new[] { 60, 64, 69 });
    private static readonly Chord F = new(41, new[] { 60, 65, 69 });
    private static readonly Chord G = new(43, new[] { 59, 62, 67 });
    private static readonly Chord Em = new(40, new[] { 59, 64, 67 });

    private static readonly Chord Fmaj7 = new(41, new[] { 57, 60, 64 });
    private static readonly Chord Em7 = new(40, new[] { 55, 59, 62 });
    private static readonly Chord Dm7 = new(38, new[] { 57, 60, 65 });
    /// <summary>
    /// Four upper notes where the others have three, so code that plays a chord must go by the
    /// array's length.
    /// </summary>
    private static readonly Chord Cadd9 = new(36, new[] { 55, 60, 62, 64 });

    /// <summary>
    /// Same numbers as G above but a separate value, so revoicing the waltz leaves Bgm1 as it is.
    /// </summary>
    private static readonly Chord GMajor = new(43, new[] { 59, 62, 67 });
    /// <summary>
    /// The bass is F sharp, the chord's third, which walks the opening bars down 43, 42, 40.
    /// </summary>
    private static readonly Chord DOverFSharp = new(42, new[] { 57, 62, 66 });
    private static readonly Chord EmWaltz = new(40, new[] { 59, 64, 67 });
    private static readonly Chord CWaltz = new(48, new[] { 60, 64, 67 });
    private static readonly Chord Bm = new(47, new[] { 59, 62, 66 });
    private static readonly Chord D = new(38, new[] { 57, 62, 66 });

    /// <summary>
    /// Each note is bar, beat, MIDI number and length in beats, with bar and beat counted from
    /// zero. Bar 7 holds one note of 3 beats, leaving the fourth free before the loop restarts. The
    /// 32 beats at 76 a minute last about 25.3 seconds.
    /// </summary>
    public static TrackSpec Bgm1 { get; } = new("bgm1", 76, 4, new[] { C, Am, F, G, C, Em, F, G }, new Note[]
    {
        new(0, 0, 76, 2), new(0, 2, 79, 1), new(0, 3, 76, 1),
        new(1, 0, 72, 2), new(1, 2, 76, 2),
        new(2, 0, 77, 1), new(2, 1, 81, 1), new(2, 2, 79, 2),
        new(3, 0, 74, 2), new(3, 2, 71, 1), new(3, 3, 74, 1),
        new(4, 0, 76, 1), new(4, 1, 79, 1), new(4, 2, 84, 2),
        new(5, 0, 83, 2), new(5, 2, 79, 2),
        new(6, 0, 81, 1), new(6, 1, 79, 1), new(6, 2, 77, 1), new(6, 3, 76, 1),
        new(7, 0, 74, 3),
    }, TrackStyle.Arpeggio);

    public static TrackSpec Bgm2 { get; } = new("bgm2", 66, 4, new[] { Fmaj7, Em7, Dm7, Cadd9, Fmaj7, Em7, Dm7, Cadd9 }, new Note[]
    {
        new(0, 0, 84, 1), new(0, 1, 81, 1), new(0, 2, 76, 2),
        new(1, 0, 83, 2), new(1, 2, 79, 1), new(1, 3, 74, 1),
        new(2, 0, 81, 1), new(2, 1, 84, 1), new(2, 2, 86, 2),
        new(3, 0, 88, 2), new(3, 2, 86, 1), new(3, 3, 84, 1),
        new(4, 0, 81, 2), new(4, 2, 84, 1), new(4, 3, 88, 1),
        new(5, 0, 86, 1), new(5, 1, 83, 1), new(5, 2, 79, 2),
        new(6, 0, 77, 1), new(6, 1, 81, 1), new(6, 2, 84, 1), new(6, 3, 81, 1),
        new(7, 0, 79, 3),
    }, TrackStyle.Still);

    public static TrackSpec Bgm3 { get; } = new("bgm3", 96, 3, new[] { GMajor, DOverFSharp, EmWaltz, CWaltz, GMajor, Bm, CWaltz, D, EmWaltz, CWaltz, GMajor, D }, new Note[]
    {
        new(0, 0, 74, 1), new(0, 1, 79, 1), new(0, 2, 83, 1),
        new(1, 0, 81, 2), new(1, 2, 78, 1),
        new(2, 0, 76, 2), new(2, 2, 79, 1),
        new(3, 0, 76, 1), new(3, 1, 74, 1), new(3, 2, 72, 1),
        new(4, 0, 71, 1), new(4, 1, 74, 1), new(4, 2, 79, 1),
        new(5, 0, 78, 2), new(5, 2, 74, 1),
        new(6, 0, 79, 1), new(6, 1, 76, 1), new(6, 2, 72, 1),
        new(7, 0, 74, 3),
        new(8, 0, 83, 1), new(8, 1, 79, 1), new(8, 2, 76, 1),
        new(9, 0, 84, 2), new(9, 2, 79, 1),
        new(10, 0, 83, 1), new(10, 1, 81, 1), new(10, 2, 79, 1),
        new(11, 0, 81, 2), new(11, 2, 78, 1),
    }, TrackStyle.Waltz);

    /// <summary>
    /// The D chord with its lowest note lifted an octave: 57 becomes 69, giving 62, 66, 69.
    /// </summary>
    private static readonly Chord DLift = new(38, new[] { 62, 66, 69 });
    private static readonly Chord BmLift = new(47, new[] { 62, 66, 71 });
    private static readonly Chord GLift = new(43, new[] { 62, 67, 71 });
    private static readonly Chord ALift = new(45, new[] { 64, 69, 73 });

    /// <summary>The coming-soon teaser: four bars that climb, as the rocket does, and land high on the tonic.</summary>
    public static TrackSpec Soon { get; } = new("soon", 112, 4, new[] { DLift, BmLift, GLift, ALift }, new Note[]
    {
        new(0, 0, 74, 1), new(0, 1, 78, 1), new(0, 2, 81, 2),
        new(1, 0, 83, 1), new(1, 1, 81, 1), new(1, 2, 78, 1), new(1, 3, 81, 1),
        new(2, 0, 83, 1), new(2, 1, 86, 1), new(2, 2, 88, 2),
        new(3, 0, 85, 1), new(3, 1, 88, 1), new(3, 2, 90, 2),
    }, TrackStyle.Arpeggio);

    /// <summary>
    /// Soon is not in this list, so code that walks it has to ask for the teaser by name.
    /// </summary>
    public static IReadOnlyList<TrackSpec> All { get; } = new[] { Bgm1, Bgm2, Bgm3 };
}
