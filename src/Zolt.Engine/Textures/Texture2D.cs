using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace ZOLT.Engine;

/// <summary>
/// An image in memory, pixel rows counted from the bottom (row 0 is the bottom row, as the game counts
/// them). Changes reach the renderer at <see cref="Apply"/>, which sends only the changed rectangle.
/// </summary>
public sealed class Texture2D : Texture
{
    private const int MaxSide = 16384;

    private Color32[] _pixels;
    private int _width;
    private int _height;
    private RectInt _pendingChange;

    public Texture2D(int width, int height)
    {
        CheckSize(width, height);
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        UploadDirty = new RectInt(0, 0, width, height);
    }

    /// <summary>A texture of the given layout; this engine keeps no mipmaps, so <paramref name="mipChain"/> changes nothing.</summary>
    public Texture2D(int width, int height, TextureFormat format, bool mipChain)
        : this(width, height)
    {
        Format = format;
    }

    public TextureFormat Format { get; } = TextureFormat.RGBA32;

    public override int Width => _width;

    public override int Height => _height;

    /// <summary>Counts applied changes, so the renderer knows when its copy is stale.</summary>
    internal int ContentVersion { get; private set; } = 1;

    /// <summary>What changed since the renderer last uploaded; it clears this when it has.</summary>
    internal RectInt UploadDirty { get; set; }

    /// <summary>The pixels in memory, bottom row first; the renderer reads them without a copy.</summary>
    internal Color32[] RawPixels => _pixels;

    public Color GetPixel(int x, int y) => _pixels[Math.Clamp(y, 0, _height - 1) * _width + Math.Clamp(x, 0, _width - 1)];

    public Color32 GetPixel32(int x, int y) => _pixels[Math.Clamp(y, 0, _height - 1) * _width + Math.Clamp(x, 0, _width - 1)];

    /// <summary>Sets one pixel; a pixel outside the image is ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height)
        {
            return;
        }

        _pixels[y * _width + x] = color;
        _pendingChange = _pendingChange.Encapsulate(x, y);
    }

    public Color[] GetPixels()
    {
        var colors = new Color[_pixels.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            colors[i] = _pixels[i];
        }

        return colors;
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels(Color[] colors)
    {
        CheckLength(colors.Length);
        for (int i = 0; i < colors.Length; i++)
        {
            _pixels[i] = colors[i];
        }

        _pendingChange = new RectInt(0, 0, _width, _height);
    }

    public void SetPixels32(Color32[] colors)
    {
        CheckLength(colors.Length);
        Array.Copy(colors, _pixels, colors.Length);
        _pendingChange = new RectInt(0, 0, _width, _height);
    }

    /// <summary>Records that the engine wrote <paramref name="area"/> of the raw pixels, and applies it.</summary>
    internal void MarkChanged(RectInt area)
    {
        _pendingChange = _pendingChange.IsEmpty ? area : Union(_pendingChange, area);
        Apply();
    }

    /// <summary>Sends the changes made since the last call to the renderer.</summary>
    public void Apply()
    {
        if (_pendingChange.IsEmpty)
        {
            return;
        }

        UploadDirty = UploadDirty.IsEmpty ? _pendingChange : Union(UploadDirty, _pendingChange);
        _pendingChange = default;
        ContentVersion++;
    }

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        CheckSize(width, height);
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        _pendingChange = new RectInt(0, 0, width, height);
        Apply();
    }

    /// <summary>
    /// Decodes a PNG or JPEG file's bytes into this texture, taking its size, and applies it.
    /// Bytes that are not such an image leave the texture as it was and return false.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ReadComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            return false;
        }

        if (image.Width < 1 || image.Height < 1 || image.Width > MaxSide || image.Height > MaxSide)
        {
            return false;
        }

        var pixels = new Color32[image.Width * image.Height];
        byte[] bytes = image.Data;
        for (int row = 0; row < image.Height; row++)
        {
            // The file stores the top row first; the texture keeps the bottom row first.
            int from = (image.Height - 1 - row) * image.Width * 4;
            int to = row * image.Width;
            for (int x = 0; x < image.Width; x++, from += 4)
            {
                pixels[to + x] = new Color32(bytes[from], bytes[from + 1], bytes[from + 2], bytes[from + 3]);
            }
        }

        _width = image.Width;
        _height = image.Height;
        _pixels = pixels;
        _pendingChange = new RectInt(0, 0, _width, _height);
        Apply();
        return true;
    }

    /// <summary>A new texture from PNG or JPEG bytes, or null when they are not such an image.</summary>
    public static Texture2D? Decode(byte[] data, string name = "")
    {
        var texture = new Texture2D(1, 1) { Name = name };
        return texture.LoadImage(data) ? texture : null;
    }

    /// <summary>The image as an 8-bit RGBA PNG file.</summary>
    public byte[] EncodeToPNG() => EncodeToPNG(_pixels, _width, _height);

    /// <summary>
    /// Pixels (bottom row first) as a PNG file, with no texture involved, so that it can run on any thread
    /// while the main thread goes on.
    /// </summary>
    public static byte[] EncodeToPNG(Color32[] pixels, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        CheckSize(width, height);
        if (pixels.Length != width * height)
        {
            throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        }

        using var stream = new MemoryStream();
        new ImageWriter().WritePng(TopFirstBytes(pixels, width, height), width, height, WriteComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>The image as a JPEG file (no alpha) of the given quality, 1 to 100.</summary>
    public byte[] EncodeToJPG(int quality = 75)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(TopFirstBytes(_pixels, _width, _height), _width, _height, WriteComponents.RedGreenBlueAlpha, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    /// <summary>
    /// Copies pixels of the active render texture (or of the window when none is active) into this
    /// texture at (destX, destY); call <see cref="Apply"/> to draw them. False when the host keeps no pixels.
    /// </summary>
    public bool ReadPixels(Rect source, int destX, int destY)
    {
        var area = new RectInt((int)source.X, (int)source.Y, (int)source.Width, (int)source.Height);
        if (area.IsEmpty || Graphics.Device is null)
        {
            return false;
        }

        var read = new Color32[area.Width * area.Height];
        if (!Graphics.Device.ReadPixels(RenderTexture.Active, area, read))
        {
            return false;
        }

        for (int y = 0; y < area.Height; y++)
        {
            for (int x = 0; x < area.Width; x++)
            {
                int tx = destX + x, ty = destY + y;
                if ((uint)tx < (uint)_width && (uint)ty < (uint)_height)
                {
                    Color32 pixel = read[y * area.Width + x];
                    _pixels[ty * _width + tx] = Format == TextureFormat.RGB24 ? pixel with { A = 255 } : pixel;
                }
            }
        }

        _pendingChange = Union(_pendingChange.IsEmpty ? new RectInt(destX, destY, 0, 0) : _pendingChange, new RectInt(destX, destY, area.Width, area.Height));
        return true;
    }

    private static byte[] TopFirstBytes(Color32[] pixels, int width, int height)
    {
        var bytes = new byte[width * height * 4];
        for (int row = 0; row < height; row++)
        {
            int from = (height - 1 - row) * width;
            int to = row * width * 4;
            for (int x = 0; x < width; x++, to += 4)
            {
                Color32 c = pixels[from + x];
                bytes[to] = c.R;
                bytes[to + 1] = c.G;
                bytes[to + 2] = c.B;
                bytes[to + 3] = c.A;
            }
        }

        return bytes;
    }

    private static RectInt Union(RectInt a, RectInt b)
    {
        int x = Math.Min(a.X, b.X), y = Math.Min(a.Y, b.Y);
        return new RectInt(x, y, Math.Max(a.XMax, b.XMax) - x, Math.Max(a.YMax, b.YMax) - y);
    }

    private void CheckLength(int length)
    {
        if (length != _pixels.Length)
        {
            throw new ArgumentException($"The texture has {_pixels.Length} pixels; {length} were given.");
        }
    }

    private static void CheckSize(int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSide} pixels a side, not {width} x {height}.");
        }
    }
}
