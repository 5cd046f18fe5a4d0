namespace ZOLT.Platform;

public partial class GradientImage
{
    /// <summary>Which way the gradient runs over the image.</summary>
    public enum GradientDirection
    {
        Vertical = 0,
        Horizontal = 1,
        DiagonalLeftToRight = 2,
        DiagonalRightToLeft = 3,
    }
}
