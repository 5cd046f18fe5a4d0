using System.Numerics;
using StbImageWriteSharp;

namespace ZOLT.TutorialArtGen;

/// <summary>
/// A picture painted from shapes, anti-aliased over one pixel, kept premultiplied so that layers
/// composite cleanly; written as a straight-alpha PNG.
/// </summary>
public sealed class Raster
{
    private readonly Vector4[] _pixels;

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints a shape in one colour (r, g, b, a in 0..1, straight).</summary>
    public void Fill(Sdf shape, Vector4 color) => Fill(shape, _ => color);

    /// <summary>Paints a shape with a colour that varies over the picture.</summary>
    public void Fill(Sdf shape, Func<Vector2, Vector4> color)
    {
        // A distance bounds how far the edge can be, so a block whose centre lies well outside is skipped whole.
        for (int by = 0; by < Height; by += Block)
        {
            for (int bx = 0; bx < Width; bx += Block)
            {
                if (shape(new Vector2(bx + Block / 2f, by + Block / 2f)) > Block)
                {
                    continue;
                }

                for (int y = by; y < Math.Min(Height, by + Block); y++)
                {
                    for (int x = bx; x < Math.Min(Width, bx + Block); x++)
                    {
                        FillPixel(shape, color, x, y);
                    }
                }
            }
        }
    }

    /// <summary>A cartoon part: the shape in its colour with a dark outline of the given width around it.</summary>
    public void Outlined(Sdf shape, Vector4 fill, Vector4 outline, float width)
    {
        Fill(Shapes.Grow(shape, width), outline);
        Fill(shape, fill);
    }

    private const int Block = 8;

    private void FillPixel(Sdf shape, Func<Vector2, Vector4> color, int x, int y)
    {
        var p = new Vector2(x + 0.5f, y + 0.5f);
        float coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
        if (coverage <= 0f)
        {
            return;
        }

        Vector4 c = color(p);
        float a = c.W * coverage;
        ref Vector4 d = ref _pixels[y * Width + x];
        d = new Vector4(c.X * a, c.Y * a, c.Z * a, a) + d * (1f - a);
    }

    /// <summary>A pixel, premultiplied.</summary>
    public System.Numerics.Vector4 Get(int x, int y) => _pixels[y * Width + x];

    public void Set(int x, int y, System.Numerics.Vector4 premultiplied) => _pixels[y * Width + x] = premultiplied;

    public void WritePng(string path)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            Vector4 p = _pixels[i];
            float a = p.W;
            Vector3 straight = a > 0f ? new Vector3(p.X, p.Y, p.Z) / a : Vector3.Zero;
            bytes[i * 4] = ToByte(straight.X);
            bytes[i * 4 + 1] = ToByte(straight.Y);
            bytes[i * 4 + 2] = ToByte(straight.Z);
            bytes[i * 4 + 3] = ToByte(a);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temporary = path + ".tmp";
        using (FileStream stream = File.Create(temporary))
        {
            new ImageWriter().WritePng(bytes, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Paints another picture over this one at a place (top-left corner), for contact sheets.</summary>
    public void Paste(Raster other, int left, int top)
    {
        for (int y = 0; y < other.Height; y++)
        {
            for (int x = 0; x < other.Width; x++)
            {
                int tx = left + x, ty = top + y;
                if (tx < 0 || ty < 0 || tx >= Width || ty >= Height)
                {
                    continue;
                }

                Vector4 s = other._pixels[y * other.Width + x];
                ref Vector4 d = ref _pixels[ty * Width + tx];
                d = s + d * (1f - s.W);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
