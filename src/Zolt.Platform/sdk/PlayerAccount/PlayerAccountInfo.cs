namespace ZOLT.Sdk;

/// <summary>The sign-in methods linked to a player account; each is null when it is not linked.</summary>
public sealed class PlayerAccountInfo
{
    public PlayerAccountGoogleInfo? GoogleInfo { get; init; }

    public PlayerAccountAppleInfo? AppleInfo { get; init; }
}
