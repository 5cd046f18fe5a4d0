using System.Collections;
using System.Text;
using ZOLT.Engine;
using EngineWebRequest = ZOLT.Engine.WebRequest;

namespace ZOLT.Platform;

public partial class AppleAuthentication
{
    public const string RevokePath = "/auth/revoke";
    public const double RevokeTimeoutSeconds = 15;

    private Routine? _signOutRoutine;

    /// <summary>
    /// Where the revocation goes: "https://" + the configured host + "/auth/revoke"; null when the host is not
    /// a plain host name, so a setting cannot send the token elsewhere.
    /// </summary>
    public static string? RevocationUrl(string? host) =>
        !string.IsNullOrEmpty(host) && Uri.CheckHostName(host) == UriHostNameType.Dns ? "https://" + host + RevokePath : null;

    /// <summary>
    /// Revokes the signed-out account's token with Apple, in the background. It needs the revocation host of
    /// the settings and the client secret; without both nothing is sent and the revocation counts as failed.
    /// The local sign-out does not wait for it.
    /// </summary>
    protected override void OnSignOutPlatformSpecific()
    {
        if (string.IsNullOrEmpty(s_userId) || string.IsNullOrEmpty(idToken))
        {
            return;
        }

        // Recorded first: the routine runs to its first wait at once, and may already have failed.
        AnalyticEvents.RecordFirebasePlatformEvent("apple_auth_signout");
        StopRoutine(_signOutRoutine);
        _signOutRoutine = StartRoutine(RevokeToken(idToken));
    }

    private static IEnumerator RevokeToken(string token)
    {
        string? url = RevocationUrl(AppSettings.CurrentOSData.AppleRevocationHost);
        string secret = PlatformSecrets.AppleClientSecret;
        if (url is null || secret.Length == 0)
        {
            SignOutFailed("the revocation host or the client secret is not configured");
            yield break;
        }

        using EngineWebRequest request = EngineWebRequest.Post(url);
        request.Timeout = RevokeTimeoutSeconds;
        request.MaxDownloadBytes = 16 * 1024;
        request.UploadData = Encoding.UTF8.GetBytes(
            "client_id=" + Uri.EscapeDataString(Application.Identifier)
            + "&client_secret=" + Uri.EscapeDataString(secret)
            + "&token=" + Uri.EscapeDataString(token)
            + "&token_type_hint=access_token");
        request.SetRequestHeader("Content-Type", UrlEncodedForm.ContentType);
        _ = request.SendWebRequest();
        while (!request.IsDone)
        {
            yield return null;
        }

        if (request.Result == WebRequestResult.Success)
        {
            AnalyticEvents.RecordFirebasePlatformEvent("apple_auth_signout_success");
        }
        else
        {
            SignOutFailed(request.Error);
        }
    }

    private static void SignOutFailed(string error)
    {
        PlatformDebugConsole.Print("AppleAuthentication:OnSignOutFinished Got Error: " + error);
        AnalyticEvents.RecordFirebasePlatformEvent("apple_auth_signout_failed");
    }
}
