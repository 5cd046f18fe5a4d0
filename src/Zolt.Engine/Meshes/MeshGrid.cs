using System.Numerics;
using System.Runtime.CompilerServices;

namespace ZOLT.Engine;

/// <summary>
/// The shape of a mesh made of equal axis-aligned quads that sit on a regular lattice, at most one per
/// cell: quad q uses vertices 4q to 4q+3 and triangles 6q to 6q+5, the two triangles sharing a diagonal.
/// Such a mesh can be drawn as one quad over a texture of one texel per cell, each quad inset within its cell.
/// </summary>
internal sealed class MeshGrid
{
    private const int MaxSide = 8192;

    private MeshGrid(Vector2 origin, Vector2 pitch, Vector2 quadFraction, int columns, int rows, int[] cellOfQuad)
    {
        Origin = origin;
        Pitch = pitch;
        QuadFraction = quadFraction;
        Columns = columns;
        Rows = rows;
        CellOfQuad = cellOfQuad;
    }

    /// <summary>The lower-left corner of cell (0, 0) in mesh space.</summary>
    public Vector2 Origin { get; }

    /// <summary>The distance between neighbouring cell centres.</summary>
    public Vector2 Pitch { get; }

    /// <summary>Quad size as a fraction of the cell (1 fills it).</summary>
    public Vector2 QuadFraction { get; }

    public int Columns { get; }

    public int Rows { get; }

    public int QuadCount => CellOfQuad.Length;

    /// <summary>For each quad, its cell as row * columns + column.</summary>
    public int[] CellOfQuad { get; }

    /// <summary>The area the grid covers in mesh space.</summary>
    public Rect Area => new(Origin.X, Origin.Y, Columns * Pitch.X, Rows * Pitch.Y);

    // The analysis runs over every quad of a new mesh before its first draw (tens of thousands on a large board), so it is compiled fully at once rather than warmed up on that first, largest run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static MeshGrid? Analyse(Vector3[] vertices, int[] triangles)
    {
        int quads = vertices.Length / 4;
        if (quads == 0 || vertices.Length % 4 != 0 || triangles.Length != quads * 6)
        {
            return null;
        }

        var centres = new Vector2[quads];
        Vector2 size = default;
        for (int q = 0; q < quads; q++)
        {
            if (!QuadShape(vertices, triangles, q, out Vector2 centre, out Vector2 quadSize))
            {
                return null;
            }

            if (q == 0)
            {
                size = quadSize;
            }
            else if (!Near(quadSize.X, size.X, size.X) || !Near(quadSize.Y, size.Y, size.Y))
            {
                return null;
            }

            centres[q] = centre;
        }

        Vector2 pitch = LatticePitch(centres, size);
        if (size.X > pitch.X * 1.0001f || size.Y > pitch.Y * 1.0001f)
        {
            return null;
        }

        int minColumn = int.MaxValue, minRow = int.MaxValue, maxColumn = int.MinValue, maxRow = int.MinValue;
        var columns = new int[quads];
        var rows = new int[quads];
        Vector2 first = centres[0];
        for (int q = 0; q < quads; q++)
        {
            float fx = (centres[q].X - first.X) / pitch.X;
            float fy = (centres[q].Y - first.Y) / pitch.Y;
            int column = (int)MathF.Round(fx), row = (int)MathF.Round(fy);
            if (MathF.Abs(fx - column) > 1e-3f || MathF.Abs(fy - row) > 1e-3f)
            {
                return null;
            }

            columns[q] = column;
            rows[q] = row;
            minColumn = Math.Min(minColumn, column);
            maxColumn = Math.Max(maxColumn, column);
            minRow = Math.Min(minRow, row);
            maxRow = Math.Max(maxRow, row);
        }

        long width = (long)maxColumn - minColumn + 1, height = (long)maxRow - minRow + 1;
        if (width > MaxSide || height > MaxSide)
        {
            return null;
        }

        var cellOfQuad = new int[quads];
        var taken = new bool[width * height];
        for (int q = 0; q < quads; q++)
        {
            int cell = (rows[q] - minRow) * (int)width + (columns[q] - minColumn);
            if (taken[cell])
            {
                return null;
            }

            taken[cell] = true;
            cellOfQuad[q] = cell;
        }

        var origin = new Vector2(first.X + (minColumn - 0.5f) * pitch.X, first.Y + (minRow - 0.5f) * pitch.Y);
        return new MeshGrid(origin, pitch, new Vector2(size.X / pitch.X, size.Y / pitch.Y), (int)width, (int)height, cellOfQuad);
    }

    // Quad q must be an axis-aligned rectangle drawn as two triangles over one of its diagonals.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool QuadShape(Vector3[] v, int[] triangles, int q, out Vector2 centre, out Vector2 size)
    {
        centre = default;
        size = default;
        int b = q * 4;
        float xMin = MathF.Min(MathF.Min(v[b].X, v[b + 1].X), MathF.Min(v[b + 2].X, v[b + 3].X));
        float xMax = MathF.Max(MathF.Max(v[b].X, v[b + 1].X), MathF.Max(v[b + 2].X, v[b + 3].X));
        float yMin = MathF.Min(MathF.Min(v[b].Y, v[b + 1].Y), MathF.Min(v[b + 2].Y, v[b + 3].Y));
        float yMax = MathF.Max(MathF.Max(v[b].Y, v[b + 1].Y), MathF.Max(v[b + 2].Y, v[b + 3].Y));
        if (!(xMax > xMin) || !(yMax > yMin))
        {
            return false;
        }

        int corners = 0;
        for (int i = 0; i < 4; i++)
        {
            bool left = v[b + i].X == xMin, right = v[b + i].X == xMax, bottom = v[b + i].Y == yMin, top = v[b + i].Y == yMax;
            if (!(left || right) || !(bottom || top))
            {
                return false;
            }

            corners |= 1 << ((right ? 1 : 0) + (top ? 2 : 0));
        }

        if (corners != 0b1111)
        {
            return false;
        }

        int t = q * 6;
        Span<int> first = stackalloc int[] { triangles[t] - b, triangles[t + 1] - b, triangles[t + 2] - b };
        Span<int> second = stackalloc int[] { triangles[t + 3] - b, triangles[t + 4] - b, triangles[t + 5] - b };
        foreach (int i in first)
        {
            if ((uint)i > 3)
            {
                return false;
            }
        }

        foreach (int i in second)
        {
            if ((uint)i > 3)
            {
                return false;
            }
        }

        if (!Distinct(first) || !Distinct(second))
        {
            return false;
        }

        // The two triangles share exactly two vertices, and those are opposite corners.
        int shared = 0, sharedMask = 0;
        foreach (int i in first)
        {
            if (second.Contains(i))
            {
                shared++;
                sharedMask |= 1 << i;
            }
        }

        if (shared != 2)
        {
            return false;
        }

        int a = BitIndex(sharedMask, 0), c = BitIndex(sharedMask, 1);
        if (v[b + a].X == v[b + c].X || v[b + a].Y == v[b + c].Y)
        {
            return false;
        }

        centre = new Vector2((xMin + xMax) / 2f, (yMin + yMax) / 2f);
        size = new Vector2(xMax - xMin, yMax - yMin);
        return true;
    }

    // The smallest spacing between distinct centres on each axis; a single row or column borrows the other axis or the quad size.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector2 LatticePitch(Vector2[] centres, Vector2 size)
    {
        float px = float.MaxValue, py = float.MaxValue;
        Vector2 first = centres[0];
        foreach (Vector2 c in centres)
        {
            float dx = MathF.Abs(c.X - first.X), dy = MathF.Abs(c.Y - first.Y);
            if (dx > size.X * 1e-3f)
            {
                px = MathF.Min(px, dx);
            }

            if (dy > size.Y * 1e-3f)
            {
                py = MathF.Min(py, dy);
            }
        }

        // Spacings seen from the first centre may be multiples of the true one; a second pass from the nearest refines it.
        px = Refine(centres, px, size.X, static c => c.X);
        py = Refine(centres, py, size.Y, static c => c.Y);
        if (px == float.MaxValue && py == float.MaxValue)
        {
            return size;
        }

        if (px == float.MaxValue)
        {
            px = Math.Max(py, size.X);
        }

        if (py == float.MaxValue)
        {
            py = Math.Max(px, size.Y);
        }

        return new Vector2(px, py);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Refine(Vector2[] centres, float pitch, float size, Func<Vector2, float> axis)
    {
        if (pitch == float.MaxValue)
        {
            return pitch;
        }

        float first = axis(centres[0]);
        foreach (Vector2 c in centres)
        {
            float steps = (axis(c) - first) / pitch;
            float frac = MathF.Abs(steps - MathF.Round(steps));
            if (frac > 1e-3f)
            {
                // Off the lattice by a fraction: the distance to the nearest lattice line is a finer spacing.
                float finer = frac * pitch;
                if (finer > size * 1e-3f)
                {
                    return Refine(centres, MathF.Min(finer, pitch - finer), size, axis);
                }
            }
        }

        return pitch;
    }

    private static bool Distinct(Span<int> t) => t[0] != t[1] && t[1] != t[2] && t[0] != t[2];

    private static int BitIndex(int mask, int which)
    {
        for (int i = 0, seen = 0; i < 4; i++)
        {
            if ((mask & (1 << i)) != 0 && seen++ == which)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Near(float a, float b, float scale) => MathF.Abs(a - b) <= MathF.Max(1e-6f, scale * 1e-3f);
}
