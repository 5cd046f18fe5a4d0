namespace ZOLT.Platform;

/// <summary>How the ad layer treats the user: first-time users get their own ad ids until they have earned enough.</summary>
public enum AdExperience
{
    None = 0,
    Normal = 1,
    FirstTimeUser = 2,
}
