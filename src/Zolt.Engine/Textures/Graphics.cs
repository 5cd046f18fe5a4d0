namespace ZOLT.Engine;

/// <summary>The renderer of the running host, for the few calls that read pixels back.</summary>
public static class Graphics
{
    internal static IRenderer? Device { get; set; }
}
