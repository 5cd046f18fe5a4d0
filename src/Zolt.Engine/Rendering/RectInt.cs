namespace ZOLT.Engine;

/// <summary>A rectangle of whole pixels; <see cref="Y"/> is the bottom row.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The smallest rectangle holding this one and the pixel (x, y).</summary>
    public RectInt Encapsulate(int x, int y)
    {
        if (IsEmpty)
        {
            return new RectInt(x, y, 1, 1);
        }

        int xMin = Math.Min(X, x), yMin = Math.Min(Y, y);
        return new RectInt(xMin, yMin, Math.Max(XMax, x + 1) - xMin, Math.Max(YMax, y + 1) - yMin);
    }

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public RectInt Union(RectInt other)
    {
        if (IsEmpty)
        {
            return other;
        }

        if (other.IsEmpty)
        {
            return this;
        }

        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        return new RectInt(x, y, Math.Max(XMax, other.XMax) - x, Math.Max(YMax, other.YMax) - y);
    }
}
