namespace ZOLT.Engine.Video;

/// <summary>
/// One decoded picture (RGBA bytes, bottom row first, as engine textures keep them) and its number in
/// its pass through the video; or, with <see cref="IsEndOfLoop"/>, the mark that a pass ended there.
/// </summary>
public sealed class VideoFrame
{
    public VideoFrame(byte[] pixels, int index, int pass)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        Pixels = pixels;
        Index = index;
        Pass = pass;
    }

    private VideoFrame(int pass)
    {
        Pixels = [];
        Index = -1;
        Pass = pass;
        IsEndOfLoop = true;
    }

    public byte[] Pixels { get; }

    /// <summary>The picture's number from 0 within its pass; its time is <c>Index / frame rate</c>.</summary>
    public int Index { get; }

    /// <summary>Which pass through the video it belongs to, from 0.</summary>
    public int Pass { get; }

    public bool IsEndOfLoop { get; }

    public static VideoFrame EndOfLoop(int pass) => new(pass);
}
