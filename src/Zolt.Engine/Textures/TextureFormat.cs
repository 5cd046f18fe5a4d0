namespace ZOLT.Engine;

/// <summary>The pixel layout a texture is made with. Pixels are kept as 8-bit RGBA in memory either way.</summary>
public enum TextureFormat
{
    RGBA32,

    /// <summary>No alpha: the picture is opaque.</summary>
    RGB24,

    ARGB32,
}
