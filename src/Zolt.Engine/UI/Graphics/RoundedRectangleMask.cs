namespace ZOLT.Engine.UI;

/// <summary>
/// Cuts a textured rectangle to rounded corners, as quads: whole spans where the picture is fully inside,
/// and cells of about one pixel with part of the alpha along each arc, so that the edge is soft on any
/// renderer without a shader. The radius is a fraction of the rectangle's shorter side.
/// </summary>
public static class RoundedRectangleMask
{
    /// <summary>The material number that holds the radius, as a fraction of the shorter side (0 to 0.5).</summary>
    public const string RadiusProperty = "_Radius";

    public const float DefaultRadius = 0.05f;

    /// <summary>Whether a material draws its picture through the rounded mask.</summary>
    public static bool Masks(Material? material) => material?.Shader?.Name == Shader.RoundedRectangleMaskName;

    /// <summary>The corner radius in the rectangle's units for a material (its own number, or the default).</summary>
    public static float RadiusOf(Material material, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(material);
        float fraction = material.GetFloat(RadiusProperty, DefaultRadius);
        return float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 0.5f) * Math.Min(rect.Width, rect.Height) : 0f;
    }

    /// <summary>Adds the quads that draw <paramref name="rect"/> with <paramref name="uv"/> of a texture, its corners rounded by <paramref name="radius"/>.</summary>
    public static void AppendQuads(Rect rect, Rect uv, Color color, float radius, List<Quad> quads)
    {
        ArgumentNullException.ThrowIfNull(quads);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        float r = Math.Clamp(radius, 0f, Math.Min(rect.Width, rect.Height) / 2f);
        if (r < 0.5f)
        {
            quads.Add(Quad.Axis(rect, uv, color));
            return;
        }

        var part = new Mapper(rect, uv, color, quads);
        part.Add(rect.X, rect.Y + r, rect.XMax, rect.YMax - r, 1f);
        part.Add(rect.X + r, rect.Y, rect.XMax - r, rect.Y + r, 1f);
        part.Add(rect.X + r, rect.YMax - r, rect.XMax - r, rect.YMax, 1f);
        Corner(part, rect.X + r, rect.Y + r, -1f, -1f, r);
        Corner(part, rect.XMax - r, rect.Y + r, 1f, -1f, r);
        Corner(part, rect.X + r, rect.YMax - r, -1f, 1f, r);
        Corner(part, rect.XMax - r, rect.YMax - r, 1f, 1f, r);
    }

    /// <summary>How much of a cell of side <paramref name="cell"/>, centred <paramref name="distance"/> from the arc's centre, lies inside an arc of radius <paramref name="radius"/>.</summary>
    public static float Coverage(float distance, float radius, float cell) => Mathf.Clamp01((radius - distance) / cell + 0.5f);

    // One corner square, walked in rows outward from the straight edges: each row is one quad as far as the
    // cells are wholly inside, then single cells with their share of the alpha, up to the arc.
    private static void Corner(Mapper part, float centreX, float centreY, float signX, float signY, float radius)
    {
        int cells = (int)MathF.Ceiling(radius);
        float cell = radius / cells;
        for (int row = 0; row < cells; row++)
        {
            float y0 = row * cell, y1 = y0 + cell, yMid = y0 + cell / 2f;
            int whole = 0;
            while (whole < cells && Coverage(Distance(whole, cell, yMid), radius, cell) >= 1f)
            {
                whole++;
            }

            if (whole > 0)
            {
                part.AddCornerCell(centreX, centreY, signX, signY, 0f, whole * cell, y0, y1, 1f);
            }

            for (int column = whole; column < cells; column++)
            {
                float coverage = Coverage(Distance(column, cell, yMid), radius, cell);
                if (coverage <= 0f)
                {
                    break;
                }

                part.AddCornerCell(centreX, centreY, signX, signY, column * cell, (column + 1) * cell, y0, y1, coverage);
            }
        }
    }

    private static float Distance(int column, float cell, float y)
    {
        float x = (column + 0.5f) * cell;
        return MathF.Sqrt(x * x + y * y);
    }

    /// <summary>Places parts of the rectangle with the matching part of the texture.</summary>
    private readonly struct Mapper(Rect rect, Rect uv, Color color, List<Quad> quads)
    {
        public void Add(float x0, float y0, float x1, float y1, float alpha)
        {
            if (x1 <= x0 || y1 <= y0)
            {
                return;
            }

            var part = Rect.MinMax(x0, y0, x1, y1);
            var partUv = Rect.MinMax(U(x0), V(y0), U(x1), V(y1));
            quads.Add(Quad.Axis(part, partUv, color.WithAlpha(color.A * alpha)));
        }

        // A cell given by its distances from the corner's centre, away from the rectangle's middle.
        public void AddCornerCell(float centreX, float centreY, float signX, float signY, float near, float far, float low, float high, float alpha)
        {
            float xa = centreX + signX * near, xb = centreX + signX * far;
            float ya = centreY + signY * low, yb = centreY + signY * high;
            Add(MathF.Min(xa, xb), MathF.Min(ya, yb), MathF.Max(xa, xb), MathF.Max(ya, yb), alpha);
        }

        private float U(float x) => uv.X + (x - rect.X) / rect.Width * uv.Width;

        private float V(float y) => uv.Y + (y - rect.Y) / rect.Height * uv.Height;
    }
}
