namespace ZOLT.Sdk;

/// <summary>A successful player-account login: the player id, the session ticket, the entity token with its expiry and the account information asked for.</summary>
public sealed class PlayerAccountLoginResult
{
    public string? PlayFabId { get; init; }

    public string? SessionTicket { get; init; }

    public string? EntityToken { get; init; }

    /// <summary>When the entity token expires, "yyyy-MM-ddTHH:mm:ssZ" in UTC.</summary>
    public string? TokenExpiration { get; init; }

    /// <summary>True when this login created the player account.</summary>
    public bool NewlyCreated { get; init; }

    /// <summary>Null unless the request asked for it.</summary>
    public PlayerAccountInfo? AccountInfo { get; init; }
}
