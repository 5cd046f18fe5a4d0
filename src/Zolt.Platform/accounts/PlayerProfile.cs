namespace ZOLT.Platform;

/// <summary>A player account's profile: its ids, the identities linked to it and its contact e-mails.</summary>
public class PlayerProfile
{
    public string? PublisherId { get; set; }

    public string? TitleId { get; set; }

    public string? PlayerId { get; set; }

    public List<LinkedAccount>? LinkedAccounts { get; set; }

    public List<ContactEmailInfo>? ContactEmailAddresses { get; set; }
}
