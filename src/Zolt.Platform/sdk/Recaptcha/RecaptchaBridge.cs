using System.Globalization;
using Newtonsoft.Json.Linq;
using ZOLT.Engine;
using ZOLT.Platform;
using EngineWebRequest = ZOLT.Engine.WebRequest;

namespace ZOLT.Sdk;

/// <summary>
/// The desktop's CAPTCHA bridge. It asks our own CAPTCHA service (the app's local backend) and nobody else:
/// starting the client checks the site key there, an action gets a single-use token for its action name
/// ("signup" for a sign-up), and nothing is ever shown. Calls are answered one after another in the order they
/// were made, each on the main thread on a later frame, as messages to the receiver object. Tokens are
/// handed on and never logged.
/// </summary>
public sealed class RecaptchaBridge : IRecaptchaBridge
{
    public const string InitPath = "/captcha/init";
    public const string TokenPath = "/captcha/token";
    public const long MaxAnswerBytes = 16 * 1024;
    public const double TimeoutSeconds = 15;
    public const string NotConfiguredText = "The CAPTCHA service's address is not set";
    public const string NotStartedText = "The CAPTCHA client is not started";
    public const string NoAnswerText = "The CAPTCHA service could not be reached";
    public const string UnreadableText = "The CAPTCHA service's answer could not be read";

    private static string _address = "";

    private readonly string _receiverObjectName;
    private readonly Queue<(string Method, object?[] Args)> _calls = new();
    private string _siteKey = "";
    private bool _running;

    public RecaptchaBridge(string receiverObjectName)
    {
        ArgumentNullException.ThrowIfNull(receiverObjectName);
        _receiverObjectName = receiverObjectName;
    }

    /// <summary>Where the CAPTCHA service answers; empty until the app sets it.</summary>
    public static string Address => _address;

    /// <summary>Points the bridge at the CAPTCHA service: HTTPS, or HTTP on a loopback host. Null forgets it.</summary>
    public static void SetAddress(string? address)
    {
        if (address is not null && !RESTURL.IsAllowedBaseUrl(address))
        {
            throw new ArgumentException("The CAPTCHA service's address must be HTTPS, or HTTP on a loopback host.", nameof(address));
        }

        _address = address?.TrimEnd('/') ?? "";
    }

    public void Call(string methodName, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        _calls.Enqueue((methodName, args ?? []));
        if (!_running)
        {
            _running = true;
            _ = Drain();
        }
    }

    private async Task Drain()
    {
        while (_calls.TryDequeue(out (string Method, object?[] Args) call))
        {
            (string message, string text) answer;
            try
            {
                answer = await Answer(call.Method, call.Args).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                answer = ("", "");
            }

            (string message, string text) = answer;
            await MainThread.NextFrame();
            if (message.Length == 0)
            {
                continue;
            }

            try
            {
                RecaptchaMessage.Deliver(_receiverObjectName, message, text);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        _running = false;
    }

    private async Task<(string Message, string Text)> Answer(string method, object?[] args)
    {
        switch (method)
        {
            case RecaptchaBridgeMethods.InitializeClient:
                string siteKey = args.Length > 2 ? args[2] as string ?? "" : "";
                (bool ready, string initText) = await Post(InitPath, "siteKey=" + Uri.EscapeDataString(siteKey), null).ConfigureAwait(false);
                if (ready)
                {
                    _siteKey = siteKey;
                }

                return ready ? (RecaptchaBridgeMethods.OnInitializeComplete, "ready") : (RecaptchaBridgeMethods.OnInitializeFailed, initText);
            case RecaptchaBridgeMethods.ExecuteSignUpAction:
                return await Token(RecaptchaBridgeMethods.SignUpActionName).ConfigureAwait(false);
            case RecaptchaBridgeMethods.ExecuteCustomAction:
                return await Token(args.Length > 1 ? args[1] as string ?? "" : "").ConfigureAwait(false);
            default:
                Log.Error("[RecaptchaBridge] no method " + method);
                return ("", "");
        }
    }

    private async Task<(string Message, string Text)> Token(string action)
    {
        if (_siteKey.Length == 0)
        {
            return (RecaptchaBridgeMethods.OnActionFailed, NotStartedText);
        }

        (bool ok, string text) = await Post(TokenPath, "action=" + Uri.EscapeDataString(action) + "&siteKey=" + Uri.EscapeDataString(_siteKey), "token").ConfigureAwait(false);
        return (ok ? RecaptchaBridgeMethods.OnActionSuccess : RecaptchaBridgeMethods.OnActionFailed, text);
    }

    // True with the field's text (or the whole answer) for a readable 200; false with what went wrong otherwise.
    private static async Task<(bool Ok, string Text)> Post(string path, string query, string? field)
    {
        string address = _address;
        if (address.Length == 0)
        {
            return (false, NotConfiguredText);
        }

        try
        {
            using EngineWebRequest request = EngineWebRequest.Post(address + path + "?" + query);
            request.Timeout = TimeoutSeconds;
            request.MaxDownloadBytes = MaxAnswerBytes;
            request.UploadData = [];
            await request.SendWebRequest().ConfigureAwait(false);
            if (request.Result == WebRequestResult.ConnectionError || request.ResponseCode == 0)
            {
                return (false, NoAnswerText);
            }

            string body = request.DownloadText;
            if (request.ResponseCode != 200)
            {
                return (false, ErrorText(body, request.ResponseCode));
            }

            if (field is null)
            {
                return (true, body);
            }

            return ReadField(body, field) is { Length: > 0 } value ? (true, value) : (false, UnreadableText);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Only the kind of fault is told: the address carries the site key.
            PlatformDebugConsole.PrintError("[RecaptchaBridge] the request could not be sent: " + e.GetType().Name);
            return (false, NotConfiguredText);
        }
    }

    private static string? ReadField(string body, string field)
    {
        try
        {
            return JObject.Parse(body)[field] is JValue { Type: JTokenType.String } value ? value.Value<string>() : null;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }

    // The service's own error code, which says what was refused without repeating anything sent.
    private static string ErrorText(string body, long status)
    {
        string code = "";
        try
        {
            code = JObject.Parse(body).SelectToken("error.code") is JValue { Type: JTokenType.String } value ? value.Value<string>() ?? "" : "";
        }
        catch (Newtonsoft.Json.JsonException)
        {
            // An answer that is no JSON is told by its status alone.
        }

        string statusText = "HTTP " + status.ToString(CultureInfo.InvariantCulture);
        return code.Length > 0 ? code + " (" + statusText + ")" : statusText;
    }
}
