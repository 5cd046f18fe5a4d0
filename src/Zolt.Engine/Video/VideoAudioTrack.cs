namespace ZOLT.Engine.Video;

/// <summary>A video's sound, decoded whole: interleaved float samples in -1..1.</summary>
public sealed record VideoAudioTrack(float[] Samples, int Channels, int Frequency)
{
    public double Seconds => Samples.Length / (double)Channels / Frequency;
}
