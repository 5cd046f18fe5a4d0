namespace ZOLT.SoundGen;

/// <summary>The short effects: a soft tick for a right tile, a two-note chime for picking a colour, a fanfare for a finished picture.</summary>
public static class Effects
{
    public static float[] TileCorrect()
    {
        var buffer = new float[(int)(0.25 * Synth.Rate)];
        Synth.Pluck(buffer, 0, 84, 1f, 0.045f);      // C6
        Synth.Pluck(buffer, 0, 72, 0.25f, 0.06f);    // C5 underneath gives it body
        Synth.Soften(buffer, 6000f);
        Synth.FadeOut(buffer, 0.03f);
        return buffer;
    }

    public static float[] NumberColor()
    {
        var buffer = new float[(int)(0.4 * Synth.Rate)];
        Synth.Bell(buffer, 0, 79, 0.8f, 0.07f);      // G5
        Synth.Bell(buffer, 0.07, 84, 1f, 0.09f);     // C6
        Synth.Soften(buffer, 6000f);
        Synth.FadeOut(buffer, 0.05f);
        return buffer;
    }

    public static float[] Win()
    {
        var buffer = new float[(int)(2.4 * Synth.Rate)];
        int[] arpeggio = { 72, 76, 79, 84 };           // C5 E5 G5 C6
        for (int i = 0; i < arpeggio.Length; i++)
        {
            Synth.Bell(buffer, i * 0.11, arpeggio[i], 0.7f, 0.35f);
        }

        foreach (int note in new[] { 72, 76, 79, 84, 88 })
        {
            Synth.Bell(buffer, 0.48, note, 0.45f, 0.7f);
        }

        Synth.Bass(buffer, 0.48, 1.2, 48, 0.35f);
        float[] wet = Synth.Reverb(buffer, 0.35f, circular: false);
        Synth.Soften(wet, 7000f);
        Synth.FadeOut(wet, 0.4f);
        return wet;
    }
}
