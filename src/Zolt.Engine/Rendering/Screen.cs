namespace ZOLT.Engine;

/// <summary>The size of the drawing surface in pixels, as the host reports it.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;

    public static int Height { get; internal set; } = 960;

    /// <summary>The colour a frame is cleared to before anything is drawn.</summary>
    public static Color ClearColor { get; set; } = Color.Black;

    internal static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    internal static void Reset(int width, int height)
    {
        Width = width;
        Height = height;
        ClearColor = Color.Black;
    }
}
