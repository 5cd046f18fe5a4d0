namespace ZOLT.Platform;

/// <summary>
/// The token events of the app: what a score or a watched ad may earn, what items cost and what a referral
/// pays. Created once by start-up with the backend client and the settings; in this form it only keeps them.
/// </summary>
public class TokenEventsManager
{
    private readonly RESTAPIConnector? _restAPI;
    private readonly AppSettings? _appSettings;

    public TokenEventsManager(RESTAPIConnector? restAPI, AppSettings? appSettings)
    {
        _restAPI = restAPI;
        _appSettings = appSettings;
    }
}
