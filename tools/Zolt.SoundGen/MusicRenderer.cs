namespace ZOLT.SoundGen;

/// <summary>
/// Renders a track as a seamless loop: notes ring past the loop's end and their tails are folded back
/// onto its start, and the reverb runs round the loop twice, so the last sample leads into the first.
/// </summary>
public static class MusicRenderer
{
    private const double Tail = 8.0;

    public static float[] Render(TrackSpec track)
    {
        int loop = (int)Math.Round(track.Length * Synth.Rate);
        var buffer = new float[loop + (int)(Tail * Synth.Rate)];
        double bar = track.BeatsPerBar * track.Beat;
        for (int i = 0; i < track.Bars.Length; i++)
        {
            Accompany(buffer, track, track.Bars[i], i * bar, bar);
        }

        foreach (Note note in track.Melody)
        {
            double start = (note.Bar * bar) + (note.Beat * track.Beat);
            float decay = (float)Math.Min(1.2, 0.35 + (note.Beats * track.Beat * 0.4));
            Synth.Bell(buffer, start, note.Midi, 0.22f, decay);
            if (track.Style == TrackStyle.Still)
            {
                // A soft echo half a beat later, as in a music box played in a large room.
                Synth.Bell(buffer, start + (track.Beat / 2), note.Midi, 0.07f, decay);
            }
        }

        var looped = new float[loop];
        for (int i = 0; i < buffer.Length; i++)
        {
            looped[i % loop] += buffer[i];
        }

        float[] wet = Synth.Reverb(looped, track.Style == TrackStyle.Still ? 0.45f : 0.3f, circular: true);
        Synth.Soften(wet, 5000f);
        return wet;
    }

    private static void Accompany(float[] buffer, TrackSpec track, Chord chord, double start, double bar)
    {
        foreach (int note in chord.Pad)
        {
            Synth.Pad(buffer, start, bar, note, track.Style == TrackStyle.Waltz ? 0.035f : 0.06f);
        }

        switch (track.Style)
        {
            case TrackStyle.Arpeggio:
                Synth.Bass(buffer, start, bar, chord.Bass, 0.16f);
                int[] order = { 0, 1, 2, 1, 0, 1, 2, 1 };
                for (int step = 0; step < 8; step++)
                {
                    int pitch = chord.Pad[order[step] % chord.Pad.Length] + 12;
                    Synth.Pluck(buffer, start + (step * track.Beat / 2), pitch, step == 0 ? 0.09f : 0.06f, 0.3f);
                }

                break;
            case TrackStyle.Still:
                Synth.Bass(buffer, start, bar / 2, chord.Bass, 0.14f);
                Synth.Bass(buffer, start + (bar / 2), bar / 2, chord.Bass + 7, 0.09f);
                break;
            case TrackStyle.Waltz:
                Synth.Pluck(buffer, start, chord.Bass, 0.2f, 0.45f);
                for (int beat = 1; beat < track.BeatsPerBar; beat++)
                {
                    foreach (int note in chord.Pad)
                    {
                        Synth.Pluck(buffer, start + (beat * track.Beat), note, 0.05f, 0.18f);
                    }
                }

                break;
        }
    }
}
