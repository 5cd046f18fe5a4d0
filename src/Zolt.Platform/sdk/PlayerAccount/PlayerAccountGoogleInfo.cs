namespace ZOLT.Sdk;

/// <summary>The Google account linked to a player account.</summary>
public sealed class PlayerAccountGoogleInfo
{
    public string? GoogleEmail { get; init; }
}
