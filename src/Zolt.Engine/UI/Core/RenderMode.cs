namespace ZOLT.Engine;

/// <summary>How a canvas is placed: over everything in screen pixels, or in screen pixels drawn with a chosen camera.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
}
