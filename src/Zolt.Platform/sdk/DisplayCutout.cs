using ZOLT.Engine;

namespace ZOLT.Sdk;

/// <summary>
/// Desktop stand-in of the device's display cut-outs (camera notches): a desktop window has none. Tests script
/// the rectangles, in screen pixels, to stand for a phone that has them.
/// </summary>
public static class DisplayCutout
{
    private static Rect[] _boundingRects = [];

    /// <summary>The cut-outs, first one first; empty on the desktop.</summary>
    public static IReadOnlyList<Rect> BoundingRects => _boundingRects;

    /// <summary>Stands for a device whose cut-outs are these.</summary>
    public static void Script(params Rect[] rects) => _boundingRects = [.. rects];

    public static void Reset() => _boundingRects = [];
}
