namespace ZOLT.Platform;

/// <summary>The player-account service's answer to a profile request.</summary>
public class GetPlayerProfileResponse
{
    public int Code { get; set; }

    public string? Status { get; set; }

    public GetPlayerProfileData? Data { get; set; }
}
