namespace ZOLT.SoundGen;

/// <summary>How a track's accompaniment moves under its pads.</summary>
public enum TrackStyle
{
    /// <summary>Flowing eighth-note arpeggios of the chord.</summary>
    Arpeggio,

    /// <summary>Held pads and slow bass, the melody echoed.</summary>
    Still,

    /// <summary>Bass on the first beat, plucked chords on the others, as in a waltz.</summary>
    Waltz,
}
