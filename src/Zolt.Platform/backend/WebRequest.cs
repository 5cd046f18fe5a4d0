using System.Collections;
using System.Text;
using ZOLT.Engine;
using HttpRequest = ZOLT.Engine.WebRequest;

namespace ZOLT.Platform;

/// <summary>
/// One backend request: method, URL, signed headers, body, time-out and at most two attempts. A second
/// attempt is made only when the first got no answer and sending it again cannot repeat its effect: a
/// read is always safe to repeat, a write only when it never reached the server. The outcome goes to the
/// dispatcher's routing first and then to the caller's own callback. Main thread only.
/// </summary>
public abstract class WebRequest : IDisposable
{
    public const int MAX_ATTEMPTS = 2;

    /// <summary>Most bytes a reply may have: every operation answers with a small JSON text.</summary>
    public const long MAX_REPLY_BYTES = 1024 * 1024;

    private const string NoConnectionText = "FE_no_connection";

    protected static bool _showDebugLogs = false;

    protected WebRequestType _requestType;
    public float RequestTimeout;
    private HttpRequest? _request;
    protected Behaviour? _coroutineRunner;
    private readonly CancellationTokenSource _cancellationTokenSource;
    protected REST _restType;
    protected string _url;
    protected OrderedDictionary<string, string?> _headers = new();
    protected string? _bodyParamsJsonStr;
    protected byte[]? _rawData;
    protected StringBuilder? _paramsBuilder;
    private int _statusCode;
    protected int _responseCode;
    private string _responseData = "";
    protected long _timeStamp;
    public Action<REST, string>? OnCallSuccess;
    public Action<REST, string, int>? OnCallFailed;
    public Action<string>? OnReturnSuccessfulResponse;
    public Action<string>? OnReturnErrorResponse;
    private bool _timedOut;
    private bool _madeConnection;
    private bool _disposed;

    // The end of the request (its routing and callbacks) has started; it runs once.
    private bool _ended;

    // The request failed before anything was sent, so there was no attempt to retry.
    private bool _failedBeforeSending;

    protected WebRequest(REST restType, string url)
    {
        RequestTimeout = RequestTimeouts.Get;
        _paramsBuilder = NetworkStringBuilderPool.Get();
        _cancellationTokenSource = new CancellationTokenSource();
        _restType = restType;
        _url = url ?? "";
    }

    ~WebRequest()
    {
        Dispose(false);
    }

    /// <summary>Whether a status-200 reply holds what the caller needs; a reply that does not is routed as a failure.</summary>
    internal Func<string, bool>? AcceptsSuccessReply { get; set; }

    /// <summary>Runs once the request is over, however it ended (answer, failure, error or cancellation).</summary>
    internal Action? OnEnded { get; set; }

    public REST RestType => _restType;

    public string Url => _url;

    public int StatusCode => _statusCode;

    public string ResponseData => _responseData;

    internal IReadOnlyDictionary<string, string?> Headers => _headers;

    internal string? Body => _bodyParamsJsonStr;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Builds the signed header set and sets the time-out. Call before starting.</summary>
    public abstract void SetData(string? productName, string? userToken, string? uniqueID);

    /// <summary>The time-out rule of <see cref="SetData"/> on its own.</summary>
    public void SetTimeout()
    {
        RequestTimeout = _requestType == WebRequestType.GET ? RequestTimeouts.Get : RequestTimeouts.PostOrDelete;
        if (_restType == REST.USER_LOGIN)
        {
            RequestTimeout = RequestTimeouts.UserLogin;
        }
        else if (_restType == REST.GET_TOKEN_VALUE)
        {
            RequestTimeout = RequestTimeouts.TokenValue;
        }
    }

    public void SetCoroutineRunner(Behaviour? host) => _coroutineRunner = host;

    /// <summary>Starts the task form; the first attempt is sent before this returns. Nobody needs to await it.</summary>
    public Task MakeRequestAsync()
    {
        if (_disposed)
        {
            return Task.FromException(new ObjectDisposedException(nameof(WebRequest)));
        }

        if (_requestType == WebRequestType.UNASSIGNED)
        {
            return Task.CompletedTask;
        }

        return RunAsync();
    }

    /// <summary>The fallback form: a routine for the host to resume once per frame.</summary>
    public IEnumerator MakeRequest()
    {
        if (_disposed || _requestType == WebRequestType.UNASSIGNED)
        {
            yield break;
        }

        IEnumerator attempts = RunAttempts();
        try
        {
            while (true)
            {
                bool more;
                try
                {
                    more = attempts.MoveNext();
                }
                catch (Exception e)
                {
                    Failed("MakeRequest", e);
                    break;
                }

                if (!more)
                {
                    break;
                }

                yield return attempts.Current;
            }

            LogWhenNoConnection("MakeRequest");
        }
        finally
        {
            ReleaseAttempt();
            End();
        }
    }

    public string GetHttpMethod() => _requestType switch
    {
        WebRequestType.DELETE => HttpRequest.MethodDelete,
        WebRequestType.POST => HttpRequest.MethodPost,
        _ => HttpRequest.MethodGet,
    };

    public void StopRequest()
    {
        if (!_cancellationTokenSource.IsCancellationRequested)
        {
            _cancellationTokenSource.Cancel();
        }

        ReleaseAttempt();
    }

    public bool RequestInProgress() => _request is { IsDone: false };

    /// <summary>Whether the attempt reached the server: any answer counts, a time-out or a connection error does not.</summary>
    public bool WasConnectionMade()
    {
        if (_timedOut || _request is null)
        {
            return false;
        }

        switch (_request.Result)
        {
            case WebRequestResult.ProtocolError:
            case WebRequestResult.DataProcessingError:
                DebugLogError(" " + _request.Result + " _restType " + _restType);
                _madeConnection = true;
                return true;
            case WebRequestResult.ConnectionError:
                DebugLogError(" " + _request.Result + " _restType " + _restType);
                _madeConnection = false;
                return false;
            default:
                DebugLog("Connection made " + _restType);
                _madeConnection = true;
                return true;
        }
    }

    public void ReceivedTimeOutErrorAction()
    {
        DebugLogError("ReceivedTimeOutErrorAction _url " + SafeUrl + " error = " + _request?.Error);
        _request?.Abort();
        _timedOut = true;
    }

    public void RecordNetworkError() => DebugLogError("RecordNetworkError _url " + SafeUrl + " error = " + _request?.Error);

    public void RecordBadConnection() => DebugLogError("RecordBadConnection _restType " + _restType + " _statusCode " + _statusCode + " _responseData " + NetworkLogText.Reply(_responseData));

    /// <summary>The end of the request: records the answer and calls the routing, then the caller's callback.</summary>
    public void ReceivedAnErrorOrSuccessAction()
    {
        (string text, int code) = ReadResponse();
        SetResponseData(text, code);
    }

    public void SetResponseData(string? responseRaw, int statusCode) =>
        SetResponseData(responseRaw, statusCode, statusCode != 200 || AcceptsReply(ReplyText(responseRaw, statusCode)));

    public void ResponseStatus200()
    {
        DebugLog("ResponseStatus200 " + _restType);
        OnCallSuccess?.Invoke(_restType, _responseData);
        OnReturnSuccessfulResponse?.Invoke(_responseData);
    }

    public void ResponseStatusFailed()
    {
        DebugLogError("ResponseStatusFailed _restType " + _restType + "_statusCode " + _statusCode + " _responseData " + NetworkLogText.Reply(_responseData));
        OnCallFailed?.Invoke(_restType, _responseData, _statusCode);
        OnReturnErrorResponse?.Invoke(_responseData);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (_disposed || !disposing)
        {
            return;
        }

        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        ReleaseAttempt();
        NetworkStringBuilderPool.Return(_paramsBuilder);
        _paramsBuilder = null;
        _disposed = true;
        OnCallSuccess = null;
        OnCallFailed = null;
        OnReturnSuccessfulResponse = null;
        OnReturnErrorResponse = null;
    }

    protected static void DebugLog(string message)
    {
        if (_showDebugLogs)
        {
            PlatformDebugConsole.Print("[WebRequest] " + message);
        }
    }

    protected static void DebugLogWarning(string message) => PlatformDebugConsole.PrintWarning("[WebRequest] " + message);

    protected static void DebugLogError(string message) => PlatformDebugConsole.PrintError("[WebRequest] " + message);

    /// <summary>The header rule and the time-out, shared by the three kinds.</summary>
    protected void SetHeaders(UrlEncodedForm? form, string fullURL, string? body, string? productName, string? userToken, string? uniqueID)
    {
        string authProvider = AppSettings.CurrentOSData.AuthProvider.ToString().ToLowerInvariant();
        _headers = NetworkHelper.GetNetworkHeader(form, productName, userToken, uniqueID, fullURL, authProvider, body);
        SetTimeout();
    }

    private string SafeUrl => NetworkLogText.Url(_restType, _url);

    private async Task RunAsync()
    {
        try
        {
            AppendQuery();
            int attempts = 0;
            CancellationToken token = _cancellationTokenSource.Token;
            while (attempts < MAX_ATTEMPTS && !_ended && !_disposed)
            {
                attempts++;
                StartAttempt();
                while (!_request!.IsDone)
                {
                    token.ThrowIfCancellationRequested();
                    await MainThread.NextFrame();
                }

                if (FinishAttempt(attempts))
                {
                    (string text, int code) = ReadResponse();
                    ReleaseAttempt();
                    SetResponseData(text, code);
                }
                else
                {
                    // The pause awaits only frames: a continuation that went through whatever context the
                    // request was started under could resume off the main thread, or never.
                    ReleaseAttempt();
                    float until = Time.RealtimeSinceStartup + RequestTimeouts.RetryPause;
                    while (Time.RealtimeSinceStartup < until)
                    {
                        token.ThrowIfCancellationRequested();
                        await MainThread.NextFrame();
                    }
                }
            }
        }
        catch (OperationCanceledException)
        {
            ReleaseAttempt();
            End();
            return;
        }
        catch (Exception e)
        {
            Failed("MakeRequestAsync", e);
        }

        ReleaseAttempt();
        End();
        LogWhenNoConnection("MakeRequestAsync");
    }

    /// <summary>The attempts of the fallback form, resumed once per frame by the host.</summary>
    private IEnumerator RunAttempts()
    {
        AppendQuery();
        int attempts = 0;
        while (attempts < MAX_ATTEMPTS && !_ended)
        {
            attempts++;
            StartAttempt();
            while (!_request!.IsDone)
            {
                yield return null;
            }

            if (!FinishAttempt(attempts))
            {
                ReleaseAttempt();
                yield return Wait.RealSeconds(RequestTimeouts.RetryPause);
                continue;
            }

            (string text, int code) = ReadResponse();
            ReleaseAttempt();
            SetResponseData(text, code);
        }
    }

    /// <summary>
    /// An error before the request ended (an address or header the HTTP layer refuses, a failure while
    /// sending) ends it as a request that never reached the server, once, through the same failure road.
    /// An error raised by the routing or a callback after the end is only logged: the end has run.
    /// </summary>
    private void Failed(string form, Exception e)
    {
        DebugLogError(form + " Exception: " + NetworkLogText.Reply(e.Message));
        if (_ended || _disposed)
        {
            return;
        }

        RecordBadConnection();
        _madeConnection = false;
        _failedBeforeSending = true;
        try
        {
            SetResponseData("", 0, accepted: false);
        }
        catch (Exception routing)
        {
            DebugLogError(form + " Exception: " + NetworkLogText.Reply(routing.Message));
        }
    }

    private void LogWhenNoConnection(string form)
    {
        if (!_madeConnection && !_disposed && !_failedBeforeSending)
        {
            DebugLogError(form + " " + SafeUrl + " All retry attempts failed.");
            RecordBadConnection();
        }
    }

    private void SetResponseData(string? responseRaw, int statusCode, bool accepted)
    {
        _ended = true;
        _statusCode = statusCode;
        _responseCode = -1;
        _responseData = ReplyText(responseRaw, statusCode);
        _timeStamp = -1;
        StopRequest();
        if (_statusCode == 200 && accepted)
        {
            ResponseStatus200();
        }
        else
        {
            ResponseStatusFailed();
        }
    }

    /// <summary>The text the callbacks receive: a request that got no answer and no body says so.</summary>
    private string ReplyText(string? responseRaw, int statusCode) =>
        (_timedOut || statusCode == 0 || !_madeConnection) && string.IsNullOrEmpty(responseRaw) ? NoConnectionText : responseRaw ?? "";

    /// <summary>
    /// What the finished attempt brought: the body text and status. An attempt that ran out of time, or
    /// whose body could not be read whole (cut off, or longer than a reply may be), brought nothing.
    /// </summary>
    private (string Text, int Code) ReadResponse()
    {
        if (_timedOut || _request is null || _request.Result == WebRequestResult.DataProcessingError)
        {
            return ("", 0);
        }

        return (_request.DownloadText, (int)_request.ResponseCode);
    }

    /// <summary>
    /// Whether a status-200 reply reads as what its operation expects. Replies are at most a megabyte, so the
    /// look is short; a check that fails with an error counts as a reply that does not read.
    /// </summary>
    private bool AcceptsReply(string text)
    {
        try
        {
            return AcceptsSuccessReply?.Invoke(text) ?? true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DebugLogError("The reply of " + _restType + " could not be checked: " + NetworkLogText.Reply(e.Message));
            return false;
        }
    }

    private void AppendQuery()
    {
        if (_paramsBuilder is { Length: > 0 })
        {
            _url += _paramsBuilder.ToString();
        }
    }

    private void StartAttempt()
    {
        _timedOut = false;
        _madeConnection = false;
        var request = new HttpRequest(_url, GetHttpMethod()) { Timeout = RequestTimeout, MaxDownloadBytes = MAX_REPLY_BYTES };
        _request = request;
        foreach ((string key, string? value) in _headers)
        {
            if (!string.IsNullOrEmpty(key) && value is not null)
            {
                request.SetRequestHeader(key, value);
            }
        }

        if (!string.IsNullOrEmpty(_bodyParamsJsonStr))
        {
            request.UploadData = Encoding.UTF8.GetBytes(_bodyParamsJsonStr);
        }

        DebugLog("Send " + _restType + " " + SafeUrl);
        request.SendWebRequest();
    }

    /// <summary>Looks at a finished attempt; true when the request is over and its end must run.</summary>
    private bool FinishAttempt(int attempts)
    {
        if (_request!.TimedOut)
        {
            ReceivedTimeOutErrorAction();
        }

        if (!string.IsNullOrEmpty(_request.Error))
        {
            RecordNetworkError();
        }

        if (_request.BodyTooLarge)
        {
            DebugLogError("The reply of " + _restType + " is longer than " + MAX_REPLY_BYTES + " bytes; it is dropped.");
        }

        bool connected = WasConnectionMade();

        // A write that reached the server may have taken effect; sending it again could credit or pay twice.
        bool safeToRepeat = _requestType == WebRequestType.GET || !_request.RequestSent;
        return connected || attempts >= MAX_ATTEMPTS || !safeToRepeat;
    }

    private void ReleaseAttempt()
    {
        _request?.Dispose();
        _request = null;
    }

    private void End()
    {
        Action? ended = OnEnded;
        OnEnded = null;
        ended?.Invoke();
    }
}
