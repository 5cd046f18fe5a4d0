namespace ZOLT.Engine;

/// <summary>Exact pixel layouts of textures.</summary>
public enum GraphicsFormat
{
    /// <summary>Four 8-bit unsigned-normalised channels.</summary>
    R8G8B8A8_UNorm,

    /// <summary>Three unsigned floats packed in 32 bits (11, 11 and 10 bits).</summary>
    B10G11R11_UFloatPack32,
}
