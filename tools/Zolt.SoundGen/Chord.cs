namespace ZOLT.SoundGen;

/// <summary>A bar's harmony: the bass note and the pad's voicing, as MIDI note numbers.</summary>
public sealed record Chord(int Bass, int[] Pad);
