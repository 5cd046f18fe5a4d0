namespace ZOLT.Sdk;

/// <summary>The ad-quality service's start-up configuration.</summary>
public sealed class LevelPlayAdQualityConfig
{
    /// <summary>The user id the service reports with; null when none is set.</summary>
    public string? UserId { get; set; }

    public IAdQualityInitCallback? AdQualityInitCallback { get; set; }
}
