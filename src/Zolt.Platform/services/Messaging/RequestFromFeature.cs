namespace ZOLT.Platform;

/// <summary>The feature that asks for the notification permission; each asks at most once per installation.</summary>
public enum RequestFromFeature
{
    None = 0,
    ConvertTokens = 1,
    Streaks = 2,
}
