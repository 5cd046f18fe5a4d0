namespace ZOLT.Engine;

/// <summary>
/// A bundle fetched over HTTP through the download cache: a cached copy is used when there is one (and
/// it still matches its hash), else the file is downloaded, checked against the expected file hash when
/// one is given, unpacked, and only then kept in the cache. Poll <see cref="IsDone"/> once per frame
/// or yield the download from a routine.
/// </summary>
public sealed class AssetBundleDownload : AsyncOperation, IDisposable
{
    private readonly string _cachePath;
    private readonly string? _expectedFileHash;
    private readonly double _timeoutSeconds;
    private readonly long _maxBytes;
    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<AssetBundle> _run;
    private volatile WebRequest? _request;

    private AssetBundleDownload(string url, string cachePath, string? expectedFileHash, double timeoutSeconds, long maxBytes)
    {
        Url = url;
        _cachePath = cachePath;
        _expectedFileHash = expectedFileHash;
        _timeoutSeconds = timeoutSeconds;
        _maxBytes = maxBytes > 0 ? Math.Min(maxBytes, AssetBundle.MaxArchiveBytes) : AssetBundle.MaxArchiveBytes;
        HostWakeSignal.WorkStarted();
        _run = Task.Run(RunAsync);
        HostWakeSignal.EndWhenDone(_run);
    }

    public string Url { get; }

    public override bool IsDone => _run.IsCompleted;

    public override float Progress => IsDone ? 1f : _request?.DownloadProgress ?? 0f;

    /// <summary>The bundle once done; null while running and after a failure.</summary>
    public AssetBundle? AssetBundle => _run.IsCompletedSuccessfully ? _run.Result : null;

    /// <summary>Why it failed; empty while running and after a success.</summary>
    public string Error => _run.Exception?.InnerException?.Message ?? (_run.IsCanceled ? "The download was stopped" : "");

    /// <summary>The bundle came from the cache, without a download.</summary>
    public bool FromCache { get; private set; }

    /// <summary>A download cached by URL and version: another version of the same URL is another file.</summary>
    public static AssetBundleDownload Get(string url, int version, double timeoutSeconds = 0, long maxBytes = 0) =>
        new(url ?? throw new ArgumentNullException(nameof(url)), AssetBundleCache.PathFor(url, version), null, timeoutSeconds, maxBytes);

    /// <summary>A download cached by content hash, refused unless its bytes are the file <paramref name="expectedFileHash"/> names.</summary>
    public static AssetBundleDownload Get(string url, Hash128 hash, string? expectedFileHash, double timeoutSeconds = 0, long maxBytes = 0) =>
        new(url ?? throw new ArgumentNullException(nameof(url)), AssetBundleCache.PathFor(hash), expectedFileHash, timeoutSeconds, maxBytes);

    /// <summary>Stops a download still running; it then ends as failed.</summary>
    public void Dispose()
    {
        if (!IsDone)
        {
            _cancel.Cancel();
            _request?.Abort();
        }
    }

    private async Task<AssetBundle> RunAsync()
    {
        try
        {
            if (ReadCached() is { } cached)
            {
                FromCache = true;
                return cached;
            }

            using var request = WebRequest.Get(Url);
            request.Timeout = _timeoutSeconds;
            request.MaxDownloadBytes = _maxBytes;
            _request = request;
            _cancel.Token.ThrowIfCancellationRequested();
            await request.SendWebRequest().ConfigureAwait(false);
            _cancel.Token.ThrowIfCancellationRequested();
            if (request.Result != WebRequestResult.Success)
            {
                throw new IOException(request.Error);
            }

            byte[] bytes = request.DownloadData;
            if (_expectedFileHash is not null && !AssetBundleFileHash.Matches(bytes, _expectedFileHash))
            {
                throw new InvalidDataException("The downloaded bundle does not match its hash.");
            }

            AssetBundle bundle = AssetBundle.LoadFromMemory(bytes, Path.GetFileName(new Uri(Url).AbsolutePath));
            AssetBundleCache.Store(_cachePath, bytes);
            return bundle;
        }
        catch (ArgumentException ex)
        {
            throw new IOException(ex.Message, ex);
        }
    }

    // A cached file that no longer unpacks or matches is dropped and fetched again.
    private AssetBundle? ReadCached()
    {
        if (!File.Exists(_cachePath))
        {
            return null;
        }

        try
        {
            byte[] bytes = File.ReadAllBytes(_cachePath);
            if (_expectedFileHash is null || AssetBundleFileHash.Matches(bytes, _expectedFileHash))
            {
                return AssetBundle.LoadFromMemory(bytes, Path.GetFileName(_cachePath));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Fetched again below; this runs off the main thread, where nothing is logged.
        }

        AssetBundleCache.Remove(_cachePath);
        return null;
    }
}
