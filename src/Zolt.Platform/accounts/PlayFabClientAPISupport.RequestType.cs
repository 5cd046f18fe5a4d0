namespace ZOLT.Platform;

public partial class PlayFabClientAPISupport
{
    /// <summary>The player-account service's client calls; the lower-cased name goes into the analytics events.</summary>
    public enum RequestType
    {
        None = 0,
        PlayerProfile = 1,
        AddOrUpdateContactEmail = 2,
        RemoveContactEmailToVerifyAgain = 3,
        SendAccountRecoveryEmail = 4,
        LinkGoogleAccount = 5,
    }
}
