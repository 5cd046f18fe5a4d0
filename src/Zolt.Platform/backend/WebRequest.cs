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

        try
        {
            AppendQuery();
            int attempts = 0;
            bool ended = false;
            while (attempts < MAX_ATTEMPTS && !ended)
            {
                attempts++;
                StartAttempt();
                while (!_request!.IsDone)
                {
                    yield return null;
                }

                ended = FinishAttempt(attempts);
                ReleaseAttempt();
                if (!ended)
                {
                    yield return Wait.RealSeconds(RequestTimeouts.RetryPause);
                }
            }

            if (!_madeConnection)
            {
                DebugLogError("MakeRequest " + SafeUrl + " All retry attempts failed.");
                RecordBadConnection();
            }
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

    public void RecordBadConnection() => DebugLogError("RecordBadConnection _restType " + _restType + " _statusCode " + _statusCode + " _responseData " + _responseData);

    /// <summary>The end of the request: records the answer and calls the routing, then the caller's callback.</summary>
    public void ReceivedAnErrorOrSuccessAction()
    {
        string text = _timedOut ? "" : _request?.DownloadText ?? "";

        // A request that ran out of time failed, even if a status line had come in.
        int code = _timedOut ? 0 : (int)(_request?.ResponseCode ?? 0);
        SetResponseData(text, code);
    }

    public void SetResponseData(string? responseRaw, int statusCode)
    {
        _statusCode = statusCode;
        _responseCode = -1;
        _responseData = responseRaw ?? "";
        _timeStamp = -1;
        if ((_timedOut || statusCode == 0 || !_madeConnection) && string.IsNullOrEmpty(responseRaw))
        {
            _responseData = NoConnectionText;
        }

        StopRequest();
        if (_statusCode == 200 && (AcceptsSuccessReply?.Invoke(_responseData) ?? true))
        {
            ResponseStatus200();
        }
        else
        {
            ResponseStatusFailed();
        }
    }

    public void ResponseStatus200()
    {
        DebugLog("ResponseStatus200 " + _restType);
        OnCallSuccess?.Invoke(_restType, _responseData);
        OnReturnSuccessfulResponse?.Invoke(_responseData);
    }

    public void ResponseStatusFailed()
    {
        DebugLogError("ResponseStatusFailed _restType " + _restType + "_statusCode " + _statusCode + " _responseData " + _responseData);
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
        bool ended = false;
        try
        {
            AppendQuery();
            int attempts = 0;
            CancellationToken token = _cancellationTokenSource.Token;
            while (attempts < MAX_ATTEMPTS && !ended && !_disposed)
            {
                attempts++;
                StartAttempt();
                while (!_request!.IsDone)
                {
                    token.ThrowIfCancellationRequested();
                    await MainThread.NextFrame();
                }

                ended = FinishAttempt(attempts);
                ReleaseAttempt();
                if (!ended)
                {
                    await PauseAsync(token);
                }
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e)
        {
            DebugLogError("MakeRequestAsync Exception: " + e.Message);
            RecordBadConnection();
        }
        finally
        {
            ReleaseAttempt();
            End();
        }

        if (!_madeConnection && !_disposed)
        {
            DebugLogError("MakeRequestAsync " + SafeUrl + " All retry attempts failed.");
            RecordBadConnection();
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
        var request = new HttpRequest(_url, GetHttpMethod()) { Timeout = RequestTimeout };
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

    /// <summary>Looks at a finished attempt; true when the request is over (and its end has run).</summary>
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

        bool connected = WasConnectionMade();

        // A write that reached the server may have taken effect; sending it again could credit or pay twice.
        bool safeToRepeat = _requestType == WebRequestType.GET || !_request.RequestSent;
        if (connected || attempts >= MAX_ATTEMPTS || !safeToRepeat)
        {
            ReceivedAnErrorOrSuccessAction();
            return true;
        }

        return false;
    }

    private async Task PauseAsync(CancellationToken token)
    {
        float until = Time.RealtimeSinceStartup + RequestTimeouts.RetryPause;
        while (Time.RealtimeSinceStartup < until)
        {
            token.ThrowIfCancellationRequested();
            await MainThread.NextFrame();
        }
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
