using System.Collections;
using System.Text;
using Newtonsoft.Json;
using ZOLT.Engine;
using ZOLT.Sdk;
using EngineWebRequest = ZOLT.Engine.WebRequest;

namespace ZOLT.Platform;

/// <summary>
/// Sends the player-account service's client calls (the profile, the contact e-mail, the recovery mail and
/// Google linking) as plain JSON POSTs, one at a time: a call asked for while another runs is dropped. Each
/// answer is reported on the bus. The session ticket travels in "X-Authorization" alone and nothing of a
/// request is logged.
/// </summary>
public partial class PlayFabClientAPISupport : Behaviour
{
    public const string TicketHeader = "X-Authorization";
    public const double TimeoutSeconds = 15;
    public const long MaxAnswerBytes = 64 * 1024;
    public const string NotConfiguredError = "the player-account title id or host in AppSettings is missing or not valid";

    private static readonly JsonSerializerSettings BodySettings = new() { NullValueHandling = NullValueHandling.Include, Formatting = Formatting.None };

    private RequestType _currentRequest;
    private Routine? _requestRoutine;

    /// <summary>The call being sent; None while idle.</summary>
    public RequestType CurrentRequest => _currentRequest;

    /// <summary>The service's path of a call.</summary>
    public static string PathOf(RequestType type) => type switch
    {
        RequestType.PlayerProfile => "/Client/GetPlayerProfile",
        RequestType.AddOrUpdateContactEmail => "/Client/AddOrUpdateContactEmail",
        RequestType.RemoveContactEmailToVerifyAgain => "/Client/RemoveContactEmail",
        RequestType.SendAccountRecoveryEmail => "/Client/SendAccountRecoveryEmail",
        RequestType.LinkGoogleAccount => "/Client/LinkGoogleAccount",
        _ => "",
    };

    /// <summary>Whether a call acts for the signed-in account, and so carries its session ticket.</summary>
    public static bool NeedsSessionTicket(RequestType type) => type is not (RequestType.SendAccountRecoveryEmail or RequestType.None);

    /// <summary>
    /// The JSON body of a call, every field written; null, with the two errors logged, when the profile has no
    /// account id or the contact e-mail no address to send.
    /// </summary>
    public static string? GetRequestBody(RequestType type, string? playFabID, string? email, GoogleAuthResponseData? googleAuthResponseData)
    {
        object? body = type switch
        {
            RequestType.PlayerProfile when string.IsNullOrEmpty(playFabID) => Missing("playFabId"),
            RequestType.PlayerProfile => new { PlayFabId = playFabID, ProfileConstraints = new { ShowContactEmailAddresses = true, ShowLinkedAccounts = true } },
            RequestType.AddOrUpdateContactEmail when string.IsNullOrEmpty(email) => Missing("email"),
            RequestType.AddOrUpdateContactEmail => new { EmailAddress = email },

            // The service takes an object; the call needs no field.
            RequestType.RemoveContactEmailToVerifyAgain => new { },
            RequestType.SendAccountRecoveryEmail => new { Email = email, TitleId = AppSettings.CurrentOSData.PlayFabTitleId },
            RequestType.LinkGoogleAccount => new { ServerAuthCode = googleAuthResponseData?.serverAuthCode, ForceLink = true },
            _ => null,
        };
        if (body is null)
        {
            PlatformDebugConsole.PrintError("[PlayFabClientAPISupport] GetRequestBody request body is missing for " + type);
            return null;
        }

        return JsonConvert.SerializeObject(body, BodySettings);
    }

    /// <summary>
    /// Sends one call. While another is current, or its routine still runs, the new one is dropped with a
    /// warning; a dropped link is reported as a failed link, so whoever waits for it is not left waiting.
    /// </summary>
    public void PlayFabClientAPIRequest(RequestType type, string? sessionTicket, string? playFabID, string? email, GoogleAuthResponseData? googleAuthResponseData)
    {
        if (_currentRequest != RequestType.None || _requestRoutine is { IsRunning: true })
        {
            string warning = string.Format(System.Globalization.CultureInfo.InvariantCulture, "PlayFabClientAPIRequest {0} is currently running", _currentRequest);
            PlatformDebugConsole.PrintWarning(warning);
            if (type == RequestType.LinkGoogleAccount)
            {
                EventDelegate.TriggerEvent(PlayFabEvent.ON_LINKED_GOOGLE_FAILED, warning);
            }

            return;
        }

        if (type == RequestType.None)
        {
            return;
        }

        _currentRequest = type;
        string? body = GetRequestBody(type, playFabID, email, googleAuthResponseData);
        if (body is null)
        {
            _currentRequest = RequestType.None;
            return;
        }

        string ticket = NeedsSessionTicket(type) ? sessionTicket ?? "" : "";
        _requestRoutine = StartRoutine(RequestRoutine(type, body, ticket, googleAuthResponseData));
    }

    protected override void OnDisable()
    {
        // Routines end with their object; the support is idle again when it comes back.
        _requestRoutine = null;
        _currentRequest = RequestType.None;
    }

    private static object? Missing(string what)
    {
        PlatformDebugConsole.PrintError("[PlayFabClientAPISupport] GetRequestBody " + what + " is null or empty");
        return null;
    }

    private IEnumerator RequestRoutine(RequestType type, string body, string ticket, GoogleAuthResponseData? googleAuthResponseData)
    {
        string address = PlayerAccountClient.Address;
        string error;
        string answer = "";
        bool succeeded = false;
        if (address.Length == 0)
        {
            // Reported on a later frame, as an answer would be.
            yield return null;
            error = NotConfiguredError;
        }
        else
        {
            using EngineWebRequest request = EngineWebRequest.Post(address + PathOf(type));
            request.Timeout = TimeoutSeconds;
            request.MaxDownloadBytes = MaxAnswerBytes;
            request.UploadData = Encoding.UTF8.GetBytes(body);
            request.SetRequestHeader("Content-Type", "application/json");
            if (ticket.Length > 0)
            {
                request.SetRequestHeader(TicketHeader, ticket);
            }

            _ = request.SendWebRequest();
            while (!request.IsDone)
            {
                yield return null;
            }

            succeeded = request.Result == WebRequestResult.Success && request.ResponseCode == 200;
            error = request.Error.Length > 0 ? request.Error : "HTTP " + request.ResponseCode;
            answer = request.Result == WebRequestResult.ConnectionError ? "" : request.DownloadText;
        }

        _requestRoutine = null;
        _currentRequest = RequestType.None;
        string name = type.ToString().ToLowerInvariant();
        if (succeeded)
        {
            AnalyticEvents.RecordFirebasePlatformEvent("pf_complete_" + name);
            RaiseSuccess(type, answer, googleAuthResponseData);
            yield break;
        }

        AnalyticEvents.RecordFirebasePlatformEvent("pf_fail_" + name);
        PlatformDebugConsole.PrintError("Error fetching " + type + ": " + error);
        PlatformDebugConsole.PrintError("Error Response: " + answer);
        if (type == RequestType.LinkGoogleAccount)
        {
            EventDelegate.TriggerEvent(PlayFabEvent.ON_LINKED_GOOGLE_FAILED, answer);
        }
    }

    private static void RaiseSuccess(RequestType type, string answer, GoogleAuthResponseData? googleAuthResponseData)
    {
        switch (type)
        {
            case RequestType.PlayerProfile:
                EventDelegate.TriggerEvent(PlayFabEvent.RECEIVE_PLAYER_PROFILE, answer);
                break;
            case RequestType.AddOrUpdateContactEmail:
                EventDelegate.TriggerEvent(PlayFabEvent.CONTACT_EMAIL_UPDATED);
                break;
            case RequestType.RemoveContactEmailToVerifyAgain:
                EventDelegate.TriggerEvent(PlayFabEvent.RESET_CONTACT_EMAIL_SUCCESS);
                break;
            case RequestType.SendAccountRecoveryEmail:
                EventDelegate.TriggerEvent(PlayFabEvent.FORGOTPASSWORD_EMAIL_SENT);
                break;
            case RequestType.LinkGoogleAccount:
                EventDelegate.TriggerEvent(PlayFabEvent.ON_LINKED_GOOGLE_SUCCESS, googleAuthResponseData);
                break;
        }
    }
}
