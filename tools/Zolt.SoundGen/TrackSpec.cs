namespace ZOLT.SoundGen;

/// <summary>A music loop: tempo, metre, one chord per bar, a melody and a style of accompaniment.</summary>
public sealed record TrackSpec(string Name, double Bpm, int BeatsPerBar, Chord[] Bars, Note[] Melody, TrackStyle Style)
{
    public double Beat => 60.0 / Bpm;

    public double Length => Bars.Length * BeatsPerBar * Beat;
}
