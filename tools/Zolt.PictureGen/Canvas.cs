namespace ZOLT.PictureGen;

/// <summary>
/// A square picture being drawn. Coordinates count from the top-left pixel, as the PNG stores them;
/// shapes test pixel centres so edges come out crisp, with no blending.
/// </summary>
public sealed class Canvas
{
    private readonly Rgba[] _pixels;

    public Canvas(int size)
    {
        Size = size;
        _pixels = new Rgba[size * size];
    }

    public int Size { get; }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Size && y < Size;

    public Rgba Get(int x, int y) => Inside(x, y) ? _pixels[y * Size + x] : Rgba.Clear;

    public void Set(int x, int y, Rgba c)
    {
        if (Inside(x, y))
        {
            _pixels[y * Size + x] = c;
        }
    }

    public ReadOnlySpan<Rgba> Pixels => _pixels;

    public Canvas Clone()
    {
        var copy = new Canvas(Size);
        _pixels.CopyTo(copy._pixels, 0);
        return copy;
    }

    /// <summary>Fills every pixel whose centre passes the test.</summary>
    public void Fill(Func<float, float, bool> inside, Rgba c)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (inside(x + 0.5f, y + 0.5f))
                {
                    _pixels[y * Size + x] = c;
                }
            }
        }
    }

    /// <summary>Recolours every pixel: the function gets position and current colour.</summary>
    public void Map(Func<int, int, Rgba, Rgba> f)
    {
        var copy = (Rgba[])_pixels.Clone();
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                _pixels[y * Size + x] = f(x, y, copy[y * Size + x]);
            }
        }
    }

    public void Rect(int x0, int y0, int x1, int y1, Rgba c)
    {
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Set(x, y, c);
            }
        }
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Rgba c) =>
        Fill((x, y) => Sq((x - cx) / rx) + Sq((y - cy) / ry) <= 1f, c);

    public void Disc(float cx, float cy, float r, Rgba c) => Ellipse(cx, cy, r, r, c);

    public void Ring(float cx, float cy, float r0, float r1, Rgba c) =>
        Fill((x, y) =>
        {
            float d = Sq(x - cx) + Sq(y - cy);
            return d >= r0 * r0 && d <= r1 * r1;
        }, c);

    /// <summary>Even-odd fill of a polygon given as x0, y0, x1, y1, ...</summary>
    public void Polygon(Rgba c, params float[] xy) => Fill((x, y) => Shapes.InPolygon(xy, x, y), c);

    /// <summary>A one-pixel line between two pixel positions.</summary>
    public void Line(int x0, int y0, int x1, int y1, Rgba c)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1)
            {
                return;
            }

            int e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }

            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>Places a character grid; characters missing from the legend are left untouched.</summary>
    public void Grid(Legend legend, int ox, int oy, params string[] rows)
    {
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                if (legend.TryGet(rows[y][x], out Rgba c))
                {
                    Set(ox + x, oy + y, c);
                }
            }
        }
    }

    /// <summary>Like <see cref="Grid"/> but each row is the left half, mirrored to the right.</summary>
    public void MirrorGrid(Legend legend, int ox, int oy, params string[] halfRows)
    {
        string[] rows = halfRows.Select(r => r + new string(r.Reverse().ToArray())).ToArray();
        Grid(legend, ox, oy, rows);
    }

    /// <summary>Wraps the opaque shape in a one-pixel outline on its transparent side.</summary>
    public void Outline(Rgba c, bool diagonals = false)
    {
        Canvas before = Clone();
        Map((x, y, p) =>
        {
            if (!p.IsClear)
            {
                return p;
            }

            bool Solid(int dx, int dy) => !before.Get(x + dx, y + dy).IsClear;
            bool touches = Solid(-1, 0) || Solid(1, 0) || Solid(0, -1) || Solid(0, 1);
            if (diagonals)
            {
                touches |= Solid(-1, -1) || Solid(1, -1) || Solid(-1, 1) || Solid(1, 1);
            }

            return touches ? c : p;
        });
    }

    /// <summary>
    /// Turns pixels of one colour into another where the neighbour at (dx, dy) is not of that colour:
    /// a rim of shade on the side away from the light, or of shine towards it.
    /// </summary>
    public void Rim(Rgba of, Rgba to, int dx, int dy, Func<int, int, bool>? where = null)
    {
        Canvas before = Clone();
        Map((x, y, p) => p == of && before.Get(x + dx, y + dy) != of && (where is null || where(x, y)) ? to : p);
    }

    /// <summary>Replaces one colour inside an area.</summary>
    public void Replace(Rgba of, Rgba to, Func<int, int, bool> where)
    {
        Map((x, y, p) => p == of && where(x, y) ? to : p);
    }

    /// <summary>Draws another canvas on top (its transparent pixels leave this one showing).</summary>
    public void Stamp(Canvas other, int ox, int oy)
    {
        for (int y = 0; y < other.Size; y++)
        {
            for (int x = 0; x < other.Size; x++)
            {
                Rgba p = other.Get(x, y);
                if (!p.IsClear)
                {
                    Set(ox + x, oy + y, p);
                }
            }
        }
    }

    private static float Sq(float v) => v * v;
}
