namespace ZOLT.Engine;

public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The canvas is scaled so that the reference resolution fits the screen, by width, height or between.</summary>
    ScaleWithScreenSize,
}
