using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>The Google-account login request with room for an access token, which this platform does not send (null is left out of the request).</summary>
public class LoginWithGoogleAccountRequestExtra : LoginWithGoogleAccountRequest
{
    public string? AccessToken { get; set; }
}
