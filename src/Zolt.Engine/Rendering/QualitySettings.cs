namespace ZOLT.Engine;

/// <summary>How the renderer draws, for code that picks colours by it.</summary>
public static class QualitySettings
{
    /// <summary>
    /// The desktop renderer writes colours to the window as they are given and blends them there, with
    /// no conversion to or from linear light: it works in gamma space.
    /// </summary>
    public static ColorSpace ActiveColorSpace => ColorSpace.Gamma;
}
