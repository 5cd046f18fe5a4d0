using System.Runtime.InteropServices;

namespace ZOLT.Engine;

/// <summary>
/// An image a camera draws into instead of the window, or that a video player writes its pictures into.
/// Its pixels are read back with <see cref="Texture2D.ReadPixels"/> while it is <see cref="Active"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    private Color32[]? _frame;
    private bool _created = true;

    public RenderTexture(int width, int height)
        : this(width, height, 0, RenderTextureFormat.ARGB32)
    {
    }

    public RenderTexture(int width, int height, int depth, RenderTextureFormat format = RenderTextureFormat.ARGB32)
    {
        if (width < 1 || height < 1 || width > 8192 || height > 8192)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture is 1 to 8192 pixels a side, not {width} x {height}.");
        }

        if (depth is not (0 or 16 or 24 or 32))
        {
            throw new ArgumentOutOfRangeException(nameof(depth), depth, "A depth buffer has 0, 16, 24 or 32 bits.");
        }

        Width = width;
        Height = height;
        Depth = depth;
        Format = format;
    }

    /// <summary>The render texture that pixel reads come from; null reads the window.</summary>
    public static RenderTexture? Active { get; set; }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>Bits of the depth buffer (0 for none).</summary>
    public int Depth { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>Whether it is ready to be drawn into; it is made at once or when first drawn, and freed by <see cref="Release"/>.</summary>
    public bool IsCreated() => !IsDestroyed && _created;

    /// <summary>Makes it ready to be drawn into again after <see cref="Release"/>; false once destroyed.</summary>
    public bool Create()
    {
        if (IsDestroyed)
        {
            return false;
        }

        _created = true;
        return true;
    }

    /// <summary>Frees its pixels and its GPU copy; drawing it shows nothing until it is written again.</summary>
    public void Release()
    {
        _created = false;
        _frame = null;
        FrameVersion++;
        if (NativeHandle is not null)
        {
            GpuReleaseQueue.Enqueue(NativeHandle);
            NativeHandle = null;
        }
    }

    /// <summary>Counts pictures written with <see cref="WriteFrame"/>, so the renderer knows when its copy is stale.</summary>
    internal int FrameVersion { get; private set; }

    /// <summary>The last picture written, bottom row first; null when none was.</summary>
    internal Color32[]? FramePixels => _frame;

    /// <summary>
    /// Replaces the whole picture with RGBA bytes of exactly its size, bottom row first (as a video player
    /// writes each frame). The renderer sends it to the GPU the next time the texture is drawn.
    /// </summary>
    public void WriteFrame(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"A {Width} x {Height} picture has {Width * Height * 4} bytes; {rgba.Length} were given.", nameof(rgba));
        }

        _frame ??= new Color32[Width * Height];
        rgba.CopyTo(MemoryMarshal.AsBytes(_frame.AsSpan()));
        _created = true;
        FrameVersion++;
    }

    /// <summary>The pixel of the last written picture, or transparent black when none was written.</summary>
    public Color32 GetFramePixel(int x, int y) =>
        _frame is null ? default : _frame[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];
}
