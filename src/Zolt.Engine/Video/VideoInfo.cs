namespace ZOLT.Engine.Video;

/// <summary>
/// What a decoder found out about a video: the size of the pictures it delivers (after any cap), the size
/// the video itself has, pictures per second and length in seconds (0 when unknown).
/// </summary>
public readonly record struct VideoInfo(int Width, int Height, int SourceWidth, int SourceHeight, double FrameRate, double Duration);
