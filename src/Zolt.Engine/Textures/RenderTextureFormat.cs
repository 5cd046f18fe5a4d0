namespace ZOLT.Engine;

/// <summary>The colour format of a render texture. The desktop renderer keeps both as 8-bit RGBA.</summary>
public enum RenderTextureFormat
{
    /// <summary>8 bits each of red, green, blue and alpha.</summary>
    ARGB32 = 0,

    /// <summary>The graphics device's own default colour format.</summary>
    Default = 7,
}
