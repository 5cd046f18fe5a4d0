namespace ZOLT.Engine;

/// <summary>Pixel layouts a render texture can be asked for.</summary>
public enum RenderTextureFormat
{
    /// <summary>The device's own default layout.</summary>
    Default,

    /// <summary>Four 8-bit channels.</summary>
    ARGB32,
}
