namespace ZOLT.Platform;

/// <summary>A contact e-mail of a player account and its verification state ("Unverified", "Pending", "Confirmed").</summary>
public class ContactEmailInfo
{
    public string? Name { get; set; }

    public string? EmailAddress { get; set; }

    public string? VerificationStatus { get; set; }
}
