namespace ZOLT.PictureGen;

/// <summary>Geometry helpers for drawing by pixel centre.</summary>
public static class Shapes
{
    public static bool InPolygon(float[] xy, float px, float py)
    {
        bool inside = false;
        int n = xy.Length / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
            if ((yi > py) != (yj > py) && px < (xj - xi) * (py - yi) / (yj - yi) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>
    /// Light on a sphere lit from the upper left: 1 at the brightest spot, below 0 on the dark side.
    /// (x, y) are offsets from the centre divided by the radius.
    /// </summary>
    public static float SphereLight(float x, float y)
    {
        float z2 = 1f - x * x - y * y;
        float z = z2 > 0 ? MathF.Sqrt(z2) : 0f;
        const float lx = -0.45f, ly = -0.55f, lz = 0.70f;
        return x * lx + y * ly + z * lz;
    }

    /// <summary>Picks a band by thresholds in falling order: bands[i] when value ≥ cuts[i], else the last band.</summary>
    public static Rgba Band(float value, float[] cuts, Rgba[] bands)
    {
        for (int i = 0; i < cuts.Length; i++)
        {
            if (value >= cuts[i])
            {
                return bands[i];
            }
        }

        return bands[^1];
    }

    /// <summary>A repeatable pseudo-random value in [0, 1) for a lattice point and seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth 1-D value noise, repeatable for a seed.</summary>
    public static float Noise1(float x, int seed)
    {
        int i = (int)MathF.Floor(x);
        float f = x - i;
        float t = f * f * (3 - 2 * f);
        return Hash(i, 0, seed) * (1 - t) + Hash(i + 1, 0, seed) * t;
    }
}
