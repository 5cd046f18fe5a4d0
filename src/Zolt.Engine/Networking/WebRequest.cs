using System.Net;
using System.Text;

namespace ZOLT.Engine;

/// <summary>
/// One HTTP request over the process's shared client: method, URL, headers, an optional raw body, a
/// buffered download and a time-out in real seconds. It runs off the main thread; the main thread polls
/// <see cref="IsDone"/> once per frame (or awaits or yields <see cref="SendWebRequest"/>). Server
/// certificates are always checked and redirects are not followed.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const string MethodGet = "GET";
    public const string MethodPost = "POST";
    public const string MethodDelete = "DELETE";
    public const string MethodHead = "HEAD";

    private const string ContentTypeHeader = "Content-Type";

    private static readonly HttpClient SharedClient = CreateClient();

    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly CancellationTokenSource _abort = new();
    private Task? _task;
    private volatile bool _isDone;
    private volatile bool _requestSent;
    private long _uploaded;
    private long _downloaded;
    private long _downloadLength = -1;
    private bool _disposed;

    public WebRequest(string url, string method)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentException.ThrowIfNullOrEmpty(method);
        Url = url;
        Method = method;
    }

    public static WebRequest Get(string url) => new(url, MethodGet);

    public static WebRequest Post(string url) => new(url, MethodPost);

    public static WebRequest Delete(string url) => new(url, MethodDelete);

    public static WebRequest Head(string url) => new(url, MethodHead);

    public string Url { get; }

    public string Method { get; }

    /// <summary>Real seconds the whole request may take; zero or less waits for ever.</summary>
    public double Timeout { get; set; }

    /// <summary>
    /// Most bytes the answer's body may have; a longer one stops the request as a data processing error
    /// and keeps none of it. Zero or less takes any length.
    /// </summary>
    public long MaxDownloadBytes { get; set; }

    /// <summary>The raw body to upload; none sends no body.</summary>
    public byte[]? UploadData { get; set; }

    public bool IsDone => _isDone;

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>What went wrong, in words; empty while running and after a success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The HTTP status code; 0 when no answer arrived.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>The time-out ran out before the request ended.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>The answer's body was longer than <see cref="MaxDownloadBytes"/>, so none of it was kept.</summary>
    public bool BodyTooLarge { get; private set; }

    /// <summary>
    /// The request was handed to a connection to the server (its body, or its empty body, was being written),
    /// so the server may have acted on it even if no answer came back.
    /// </summary>
    public bool RequestSent => _requestSent;

    public byte[] DownloadData { get; private set; } = [];

    /// <summary>Bytes of the answer's body received so far.</summary>
    public long DownloadedBytes => Interlocked.Read(ref _downloaded);

    public string DownloadText => Encoding.UTF8.GetString(DownloadData);

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    public float UploadProgress => UploadData is not { Length: > 0 } data ? (_requestSent ? 1f : 0f) : Math.Clamp(Interlocked.Read(ref _uploaded) / (float)data.Length, 0f, 1f);

    public float DownloadProgress
    {
        get
        {
            if (_isDone)
            {
                return 1f;
            }

            long length = Interlocked.Read(ref _downloadLength);
            return length > 0 ? Math.Clamp(Interlocked.Read(ref _downloaded) / (float)length, 0f, 1f) : 0f;
        }
    }

    /// <summary>Sets a request header, replacing an earlier value of the same name. Control characters are refused.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (_task is not null)
        {
            throw new InvalidOperationException("Headers cannot change once the request was sent.");
        }

        if (name.Any(c => c <= ' ' || c >= 127 || c == ':'))
        {
            throw new ArgumentException("The header name \"" + name + "\" is not a valid token.", nameof(name));
        }

        // A line break in a value would let it write headers of its own.
        if (value.Any(c => c < ' ' && c != '\t' || c == 127))
        {
            throw new ArgumentException("The value of header \"" + name + "\" holds a control character.", nameof(value));
        }

        _headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new KeyValuePair<string, string>(name, value));
    }

    public string? GetRequestHeader(string name) =>
        _headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    /// <summary>Starts the request; the task ends when it is done, whatever the result (it never faults).</summary>
    public Task SendWebRequest()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_task is not null)
        {
            throw new InvalidOperationException("A web request is sent only once.");
        }

        Uri uri = ParseUrl(Url);
        HttpRequestMessage message = BuildMessage(uri);
        HostWakeSignal.WorkStarted();
        var done = new TaskCompletionSource();
        _task = done.Task;
        _ = Task.Run(() => RunThenEnd(message, done));
        return _task;
    }

    /// <summary>Stops a running request; it ends as a connection error. Nothing once it is done or disposed.</summary>
    public void Abort()
    {
        if (!_isDone && !_disposed)
        {
            _abort.Cancel();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (!_isDone)
        {
            _abort.Cancel();
        }

        _disposed = true;
        if (_task is null || _task.IsCompleted)
        {
            _abort.Dispose();
        }
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30),
            AutomaticDecompression = DecompressionMethods.None,
        };
        return new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    private static Uri ParseUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException("A web request needs an absolute http or https URL.", nameof(url));
        }

        return uri;
    }

    private HttpRequestMessage BuildMessage(Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), uri);
        string? contentType = null;
        foreach ((string name, string value) in _headers)
        {
            if (string.Equals(name, ContentTypeHeader, StringComparison.OrdinalIgnoreCase))
            {
                contentType = value;
            }
            else if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                throw new ArgumentException("The header \"" + name + "\" cannot be set on a request.");
            }
        }

        // The content type travels with a body; a request that names one without a body sends an empty one.
        if (UploadData is not null || contentType is not null)
        {
            byte[] body = UploadData ?? [];
            var content = new SignalledContent(body, MarkSent);
            if (contentType is not null)
            {
                content.Headers.TryAddWithoutValidation(ContentTypeHeader, contentType);
            }

            message.Content = content;
        }

        return message;
    }

    private void MarkSent()
    {
        _requestSent = true;
        if (UploadData is { } data)
        {
            Interlocked.Exchange(ref _uploaded, data.Length);
        }
    }

    // The caller's task is completed on the pool thread that ran the request, before the work stops counting:
    // whoever awaits it off the main thread goes on right there, up to where it hands over to the main thread,
    // while a headless host still waits for it.
    private async Task RunThenEnd(HttpRequestMessage message, TaskCompletionSource done)
    {
        try
        {
            await RunAsync(message).ConfigureAwait(false);
        }
        finally
        {
            done.SetResult();
            HostWakeSignal.WorkEnded();
        }
    }

    private async Task RunAsync(HttpRequestMessage message)
    {
        using var timeout = new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token, timeout.Token);
        if (Timeout > 0)
        {
            timeout.CancelAfter(TimeSpan.FromSeconds(Timeout));
        }

        HttpResponseMessage? response = null;
        try
        {
            response = await SharedClient.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            _requestSent = true;
            ResponseCode = (long)response.StatusCode;
            ResponseHeaders = response.Headers.Concat(response.Content.Headers)
                .GroupBy(h => h.Key, StringComparer.OrdinalIgnoreCase)
                .ToDictionary(g => g.Key, g => string.Join(", ", g.SelectMany(h => h.Value)), StringComparer.OrdinalIgnoreCase);
            Interlocked.Exchange(ref _downloadLength, response.Content.Headers.ContentLength ?? -1);
            if (!await ReadBodyAsync(response, linked.Token).ConfigureAwait(false))
            {
                BodyTooLarge = true;
                End(WebRequestResult.DataProcessingError, "The answer is larger than " + MaxDownloadBytes + " bytes");
                return;
            }

            End(ResponseCode >= 400 ? WebRequestResult.ProtocolError : WebRequestResult.Success,
                ResponseCode >= 400 ? "HTTP/1.1 " + ResponseCode + " " + response.ReasonPhrase : "");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested && !_abort.IsCancellationRequested)
        {
            TimedOut = true;
            End(WebRequestResult.ConnectionError, "Request timeout");
        }
        catch (OperationCanceledException)
        {
            End(WebRequestResult.ConnectionError, "Request aborted");
        }
        catch (HttpRequestException e) when (response is null)
        {
            End(WebRequestResult.ConnectionError, ConnectionErrorText(e));
        }
        catch (Exception e) when (response is not null && e is IOException or HttpRequestException)
        {
            End(WebRequestResult.DataProcessingError, "The answer could not be read: " + e.Message);
        }
        catch (Exception e)
        {
            End(WebRequestResult.ConnectionError, e.Message);
        }
        finally
        {
            response?.Dispose();
            message.Dispose();
        }
    }

    /// <summary>Reads the body into <see cref="DownloadData"/>; false when it is longer than allowed.</summary>
    private async Task<bool> ReadBodyAsync(HttpResponseMessage response, CancellationToken token)
    {
        long limit = MaxDownloadBytes;
        if (limit > 0 && response.Content.Headers.ContentLength > limit)
        {
            return false;
        }

        await using Stream stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            // A body without a length, or one longer than it said, is cut off here rather than held whole.
            if (limit > 0 && buffer.Length + read > limit)
            {
                return false;
            }

            buffer.Write(chunk, 0, read);
            Interlocked.Add(ref _downloaded, read);
        }

        DownloadData = buffer.ToArray();
        return true;
    }

    private static string ConnectionErrorText(HttpRequestException e) => e.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => "Cannot resolve destination host",
        HttpRequestError.ConnectionError => "Cannot connect to destination host",
        HttpRequestError.SecureConnectionError => "Unable to complete SSL connection",
        HttpRequestError.ResponseEnded => "Connection closed before the answer arrived",
        _ => e.Message,
    };

    private void End(WebRequestResult result, string error)
    {
        Result = result;
        Error = error;
        _isDone = true;
    }
}
