namespace ZOLT.Engine.Video;

/// <summary>How a picture fills a target texture of another size.</summary>
public enum VideoAspectRatio
{
    /// <summary>As large as fits whole, centred, the rest black.</summary>
    FitInside = 2,

    /// <summary>Stretched to the whole target.</summary>
    Stretch = 5,
}
