namespace ZOLT.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and centre stretched (nine-slice).</summary>
    Sliced,

    /// <summary>Part of the image shown, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
