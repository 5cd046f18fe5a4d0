namespace ZOLT.Platform;

/// <summary>The data of a profile answer.</summary>
public class GetPlayerProfileData
{
    public PlayerProfile? PlayerProfile { get; set; }
}
