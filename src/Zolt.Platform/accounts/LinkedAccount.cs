namespace ZOLT.Platform;

/// <summary>An identity linked to a player account: its platform ("PlayFab", "GooglePlay", "Apple", ...) and e-mail.</summary>
public class LinkedAccount
{
    public string? Platform { get; set; }

    public string? PlatformUserId { get; set; }

    public string? Email { get; set; }

    public string? Username { get; set; }
}
