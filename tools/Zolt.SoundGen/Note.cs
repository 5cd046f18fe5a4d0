namespace ZOLT.SoundGen;

/// <summary>A melody note: bar, beat within it, MIDI note and length in beats.</summary>
public sealed record Note(int Bar, double Beat, int Midi, double Beats);
