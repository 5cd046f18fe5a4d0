namespace ZOLT.SoundGen;

/// <summary>
/// The few instruments the sounds are made of: additive tones with soft attacks and exponential
/// decays (so nothing clicks), plus a small reverb. Everything is mono at 22050 Hz.
/// </summary>
public static class Synth
{
    public const int Rate = 22050;

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A bell or music-box tone: bright partials that die away faster than the fundamental.</summary>
    public static void Bell(float[] buffer, double start, int midi, float amplitude, float decay)
    {
        float f = Frequency(midi);
        AddTone(buffer, start, decay * 5f, amplitude, 0.004f, decay, new[] { (1f, 1f, 1f), (2f, 0.35f, 0.5f), (3f, 0.12f, 0.3f), (4.16f, 0.06f, 0.2f) }, f);
    }

    /// <summary>A soft plucked tone, as of a marimba or a harp: few overtones, quick decay.</summary>
    public static void Pluck(float[] buffer, double start, int midi, float amplitude, float decay)
    {
        float f = Frequency(midi);
        AddTone(buffer, start, decay * 5f, amplitude, 0.006f, decay, new[] { (1f, 1f, 1f), (2f, 0.2f, 0.4f), (3f, 0.06f, 0.25f) }, f);
    }

    /// <summary>A warm held chord tone: slow swell, two slightly detuned voices, gentle release.</summary>
    public static void Pad(float[] buffer, double start, double length, int midi, float amplitude)
    {
        float f = Frequency(midi);
        const float attack = 0.9f;
        const float release = 1.2f;
        int from = (int)(start * Rate);
        int count = (int)((length + release) * Rate);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float env = Math.Min(1f, t / attack);
            env = env * env * (3f - (2f * env));
            if (t > length)
            {
                env *= MathF.Exp(-(t - (float)length) * 4f / release);
            }

            float phase = 2f * MathF.PI * f * t;
            float v = MathF.Sin(phase) + (0.5f * MathF.Sin(phase * 1.004f)) + (0.18f * MathF.Sin(2f * phase)) + (0.05f * MathF.Sin(3f * phase));
            buffer[from + i] += amplitude * env * v / 1.7f;
        }
    }

    /// <summary>A round bass note: the fundamental and a little octave, quick swell and a long fade.</summary>
    public static void Bass(float[] buffer, double start, double length, int midi, float amplitude)
    {
        float f = Frequency(midi);
        int from = (int)(start * Rate);
        int count = (int)((length + 0.4) * Rate);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float env = Math.Min(1f, t / 0.03f) * MathF.Exp(-t * 0.9f);
            if (t > length)
            {
                env *= MathF.Exp(-(t - (float)length) * 12f);
            }

            float phase = 2f * MathF.PI * f * t;
            buffer[from + i] += amplitude * env * (MathF.Sin(phase) + (0.25f * MathF.Sin(2f * phase)));
        }
    }

    /// <summary>Small Schroeder reverb; <paramref name="circular"/> runs it twice round a loop so the tail wraps.</summary>
    public static float[] Reverb(float[] dry, float wet, bool circular)
    {
        int[] combDelays = { 557, 593, 641, 677 };
        int[] allpassDelays = { 113, 277 };
        var combs = combDelays.Select(d => new float[d]).ToArray();
        var combIndex = new int[combs.Length];
        var combLow = new float[combs.Length];
        var allpasses = allpassDelays.Select(d => new float[d]).ToArray();
        var allpassIndex = new int[allpasses.Length];
        var output = new float[dry.Length];
        int passes = circular ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int n = 0; n < dry.Length; n++)
            {
                float input = dry[n] * 0.25f;
                float sum = 0f;
                for (int c = 0; c < combs.Length; c++)
                {
                    float y = combs[c][combIndex[c]];
                    combLow[c] = (y * 0.7f) + (combLow[c] * 0.3f); // damping: the tail darkens as it fades
                    combs[c][combIndex[c]] = input + (combLow[c] * 0.8f);
                    combIndex[c] = (combIndex[c] + 1) % combs[c].Length;
                    sum += y;
                }

                for (int a = 0; a < allpasses.Length; a++)
                {
                    float buffered = allpasses[a][allpassIndex[a]];
                    float y = -sum + buffered;
                    allpasses[a][allpassIndex[a]] = sum + (buffered * 0.5f);
                    allpassIndex[a] = (allpassIndex[a] + 1) % allpasses[a].Length;
                    sum = y;
                }

                output[n] = dry[n] + (wet * sum);
            }
        }

        return output;
    }

    /// <summary>Takes the top off with a gentle one-pole low-pass.</summary>
    public static void Soften(float[] buffer, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    public static void FadeOut(float[] buffer, float seconds)
    {
        int count = Math.Min(buffer.Length, (int)(seconds * Rate));
        for (int i = 0; i < count; i++)
        {
            buffer[buffer.Length - 1 - i] *= i / (float)count;
        }
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; nothing can clip.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = buffer.Max(MathF.Abs);
        if (max <= 0f)
        {
            return;
        }

        float gain = peak / max;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    // Partials: (frequency ratio, level, decay factor relative to the fundamental's decay time).
    private static void AddTone(float[] buffer, double start, float length, float amplitude, float attack, float decay, (float Ratio, float Level, float Decay)[] partials, float f)
    {
        int from = (int)(start * Rate);
        int count = (int)(length * Rate);
        float norm = partials.Sum(p => p.Level);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float env = Math.Min(1f, t / attack);
            float v = 0f;
            foreach ((float ratio, float level, float partialDecay) in partials)
            {
                if (f * ratio >= Rate / 2f)
                {
                    continue;
                }

                v += level * MathF.Exp(-t / (decay * partialDecay)) * MathF.Sin(2f * MathF.PI * f * ratio * t);
            }

            buffer[from + i] += amplitude * env * v / norm;
        }
    }
}
