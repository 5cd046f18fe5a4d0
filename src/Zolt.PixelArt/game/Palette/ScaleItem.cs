namespace ZOLT.PixelArt;

/// <summary>How the current page of a paged view stands out: its scale against the others'.</summary>
public sealed class ScaleItem
{
    public bool enabled;
    public float scaleNormal = 1f;
    public float scaleTo = 1.2f;

    /// <summary>Seconds an animated change of scale takes.</summary>
    public float time = 0.3f;
}
