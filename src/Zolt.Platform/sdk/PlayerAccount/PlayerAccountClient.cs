using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using ZOLT.Engine;
using ZOLT.Platform;
using EngineWebRequest = ZOLT.Engine.WebRequest;

namespace ZOLT.Sdk;

/// <summary>
/// The player-account service's sign-in calls over HTTPS: each posts its request as JSON to the title's
/// address ("https://" + title id + host from the settings; the app's local backend on the desktop) and
/// answers once, on the main thread on a later frame. Answers are read up to a size limit; nothing of a
/// request or an answer (codes, tokens, tickets) is logged.
/// </summary>
public sealed class PlayerAccountClient : IPlayerAccountClient
{
    public const string GoogleLoginPath = "/login/google";
    public const string AppleLoginPath = "/login/apple";
    public const long MaxAnswerBytes = 64 * 1024;
    public const double TimeoutSeconds = 15;
    public const string NotConfiguredMessage = "ZOLT: the player-account title id or host in AppSettings is missing or not valid";
    public const string NoAnswerMessage = "The player-account service could not be reached";
    public const string UnreadableMessage = "The player-account service's answer could not be read";

    private static readonly JsonSerializerSettings WriteSettings = new() { NullValueHandling = NullValueHandling.Ignore };
    private static readonly JsonSerializerSettings ReadSettings = new() { MaxDepth = 16 };
    private static string? _addressOverride;

    /// <summary>The address every call goes to, or the empty text when the settings give none that is valid.</summary>
    public static string Address => _addressOverride ?? AddressOf(AppSettings.CurrentOSData.PlayFabTitleId, AppSettings.CurrentOSData.PlayFabHost);

    /// <summary>
    /// Points every call at another address (the app's local backend); it must be HTTPS or a loopback HTTP
    /// address. Null puts the settings back.
    /// </summary>
    public static void SetAddress(string? address)
    {
        if (address is not null && !RESTURL.IsAllowedBaseUrl(address))
        {
            throw new ArgumentException("The player-account address must be HTTPS, or HTTP on a loopback host.", nameof(address));
        }

        _addressOverride = address?.TrimEnd('/');
    }

    /// <summary>"https://" + title id + host; empty unless the title id is letters and digits and the two make a host name.</summary>
    public static string AddressOf(string? titleId, string? host)
    {
        if (string.IsNullOrEmpty(titleId) || !titleId.All(char.IsAsciiLetterOrDigit) || string.IsNullOrEmpty(host))
        {
            return "";
        }

        string name = titleId + host;
        return Uri.CheckHostName(name) == UriHostNameType.Dns ? "https://" + name : "";
    }

    public void LoginWithGoogleAccount(LoginWithGoogleAccountRequest request, Action<PlayerAccountLoginResult> onSuccess, Action<PlayerAccountError> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        _ = Post(GoogleLoginPath, JsonConvert.SerializeObject(request, WriteSettings), onSuccess, onError);
    }

    public void LoginWithApple(LoginWithAppleRequest request, Action<PlayerAccountLoginResult> onSuccess, Action<PlayerAccountError> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        _ = Post(AppleLoginPath, JsonConvert.SerializeObject(request, WriteSettings), onSuccess, onError);
    }

    /// <summary>What an answer says: the result for a readable 200, otherwise the error it carries.</summary>
    public static (PlayerAccountLoginResult? Result, PlayerAccountError? Error) ReadAnswer(WebRequestResult outcome, int status, string body)
    {
        if (outcome == WebRequestResult.ConnectionError || status == 0)
        {
            return (null, new PlayerAccountError { HttpCode = 0, Error = PlayerAccountErrorCode.ConnectionError, ErrorMessage = NoAnswerMessage });
        }

        if (outcome == WebRequestResult.Success && status == 200)
        {
            try
            {
                if (JsonConvert.DeserializeObject<PlayerAccountLoginResult>(body, ReadSettings) is { } result)
                {
                    return (result, null);
                }
            }
            catch (JsonException)
            {
                // Read as the unreadable answer below.
            }

            return (null, Unreadable(status));
        }

        return (null, ErrorOf(status, body));
    }

    private static async Task Post(string path, string json, Action<PlayerAccountLoginResult> onSuccess, Action<PlayerAccountError> onError)
    {
        string address = Address;
        PlayerAccountLoginResult? result = null;
        PlayerAccountError? error;
        if (address.Length == 0)
        {
            error = new PlayerAccountError { HttpCode = 0, Error = PlayerAccountErrorCode.Unknown, ErrorMessage = NotConfiguredMessage };
        }
        else
        {
            (result, error) = await Send(address + path, json).ConfigureAwait(false);
        }

        await MainThread.NextFrame();
        try
        {
            if (result is not null)
            {
                onSuccess(result);
            }
            else
            {
                onError(error!);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static async Task<(PlayerAccountLoginResult? Result, PlayerAccountError? Error)> Send(string url, string json)
    {
        try
        {
            using EngineWebRequest request = EngineWebRequest.Post(url);
            request.Timeout = TimeoutSeconds;
            request.MaxDownloadBytes = MaxAnswerBytes;
            request.UploadData = Encoding.UTF8.GetBytes(json);
            request.SetRequestHeader("Content-Type", "application/json");
            await request.SendWebRequest().ConfigureAwait(false);
            return ReadAnswer(request.Result, (int)request.ResponseCode, request.Result == WebRequestResult.ConnectionError ? "" : request.DownloadText);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Only the kind of fault is told: the request holds a code or token.
            PlatformDebugConsole.PrintError("[PlayerAccountClient] the request could not be sent: " + e.GetType().Name);
            return (null, new PlayerAccountError { HttpCode = 0, Error = PlayerAccountErrorCode.Unknown, ErrorMessage = NotConfiguredMessage });
        }
    }

    private static PlayerAccountError Unreadable(int status) =>
        new() { HttpCode = status, Error = PlayerAccountErrorCode.JsonParseError, ErrorMessage = UnreadableMessage };

    // {"errorCode": 1026, "errorMessage": "...", "errorDetails": {"topic": ["text"]}}; anything else is unreadable.
    private static PlayerAccountError ErrorOf(int status, string body)
    {
        JObject? answer;
        try
        {
            answer = JsonConvert.DeserializeObject(body, ReadSettings) as JObject;
        }
        catch (JsonException)
        {
            answer = null;
        }

        if (answer is null)
        {
            return Unreadable(status);
        }

        var details = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        if (answer["errorDetails"] is JObject detailObject)
        {
            foreach (JProperty topic in detailObject.Properties())
            {
                details[topic.Name] = topic.Value is JArray texts ? [.. texts.Select(t => t.ToString())] : [topic.Value.ToString()];
            }
        }

        return new PlayerAccountError
        {
            HttpCode = status,
            Error = answer["errorCode"] is JValue { Value: long code } && code is >= int.MinValue and <= int.MaxValue ? (PlayerAccountErrorCode)(int)code : PlayerAccountErrorCode.Unknown,
            ErrorMessage = answer["errorMessage"]?.ToString() ?? "",
            ErrorDetails = details,
        };
    }
}
