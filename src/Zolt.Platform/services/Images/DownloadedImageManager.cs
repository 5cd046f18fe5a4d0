using System.Collections;
using System.Collections.Concurrent;
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Keeps the icons that the backend names by URL: loads the stored ones at start, downloads requested URLs
/// one at a time, and hands its listeners the whole map from file name to sprite after every change.
/// Sprites are made on the main thread at most one per frame.
/// </summary>
public class DownloadedImageManager : Behaviour
{
    public const int MAX_ACTIONS_PER_FRAME = 1;

    private static readonly ConcurrentQueue<Action> s_actions = new();
    private static DownloadedImageManager? s_instance;

    private ImageDatabase? _database;
    private ImageDownloader? _downloader;
    private Routine? _downloadRoutine;
    private bool _downloadRunning;
    private HashSet<string>? _urlsToDownload;
    private LinkedList<string>? _downloadQueue;
    private Dictionary<string, string>? _urlsFileNames;
    private bool _isInitialized;

    public event Action<Dictionary<string, Sprite>>? OnSpritesUpdatedEvent;

    public static DownloadedImageManager? Instance => s_instance;

    /// <summary>Where the images are kept; the application's data folder unless set before <see cref="Initialize"/>.</summary>
    public string? ImageFolder { get; set; }

    public IReadOnlyDictionary<string, string> UrlsFileNames => _urlsFileNames ?? [];

    public ImageDatabase? Database => _database;

    /// <summary>Whether a download is running or waiting.</summary>
    public bool IsDownloading => _downloadRunning;

    /// <summary>
    /// The cache's name for an image URL, the one name under which it is saved and looked up, for every
    /// caller: the URL's last path part without its query and without a final ".jpg", made safe for a file
    /// name, then "-" and a short hash of the whole URL, so that URLs with the same last part keep apart.
    /// Empty when the URL has no usable last part.
    /// </summary>
    public static string FileNameForUrl(string? url)
    {
        string name = StringHelper.ExtractFileNameFromURL(url, "jpg");
        if (name.Length == 0 || name.Trim('.').Length == 0)
        {
            return "";
        }

        byte[] hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(url!));
        return name + "-" + Convert.ToHexString(hash, 0, 4).ToLowerInvariant();
    }

    public static void EnqueueToMainThread(Action? action)
    {
        if (action is not null)
        {
            s_actions.Enqueue(action);
        }
    }

    public virtual void Initialize()
    {
        if (_isInitialized)
        {
            return;
        }

        _isInitialized = true;
        _urlsFileNames = [];
        _urlsToDownload = [];
        _downloadQueue = new LinkedList<string>();
        _database = new ImageDatabase(ImageFolder);
        _database.OnSpriteImagesUpdated += OnDatabaseUpdated;
        _ = _database.LoadImagesAsync();
        _downloader = new ImageDownloader();
        EventDelegate.RegisterEvent<StreaksData>(WebRequestEvent.ON_GET_STREAK_DATA_SUCCESS, UpdateDownloadedImages);
    }

    public Dictionary<string, Sprite>? GetAllSpriteImages() => _database?.Images;

    public void RequestDownload(string? url)
    {
        if (url is not null)
        {
            RequestDownload([url]);
        }
    }

    public void RequestDownload(string[]? urls)
    {
        if (urls is not { Length: > 0 } || _urlsToDownload is null || _downloadQueue is null)
        {
            return;
        }

        bool wasRunning = _downloadRunning;
        if (wasRunning)
        {
            // Newer requests go first, in their own order.
            for (int i = urls.Length - 1; i >= 0; i--)
            {
                if (!string.IsNullOrEmpty(urls[i]) && _urlsToDownload.Add(urls[i]))
                {
                    _downloadQueue.AddFirst(urls[i]);
                }
            }

            return;
        }

        foreach (string url in urls)
        {
            if (!string.IsNullOrEmpty(url) && _urlsToDownload.Add(url))
            {
                _downloadQueue.AddLast(url);
            }
        }

        if (_downloadQueue.Count > 0)
        {
            // Set first: the routine may finish inside StartRoutine when no download needs a frame.
            _downloadRunning = true;
            _downloadRoutine = StartRoutine(DownloadAll());
        }
    }

    public bool CanDownloadImage(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }

        if (_urlsFileNames?.ContainsKey(url) == true)
        {
            return true;
        }

        string fileName = FileNameForUrl(url);
        if (fileName.Length == 0)
        {
            return false;
        }

        if (_database?.HasSprite(fileName) != true && _urlsFileNames is not null)
        {
            _urlsFileNames[url] = fileName;
        }

        return true;
    }

    public void UpdateDownloadedImages(StreaksData streaksData)
    {
        foreach (UserActiveStreaks streak in streaksData.active_streaks ?? [])
        {
            if (!string.IsNullOrEmpty(streak.icon_url))
            {
                RequestDownload(streak.icon_url);
            }
        }
    }

    public void OnImageBytesDownloaded(string fileName, byte[] data, Texture2D texture) =>
        _ = _database?.SaveImageBytesAsync(fileName, data, texture);

    public void CleanUpRoutine()
    {
        StopRoutine(_downloadRoutine);
        _downloadRoutine = null;
        _downloadRunning = false;
    }

    /// <summary>Drops queued actions, as a new process would start.</summary>
    internal static void ResetForTests() => s_actions.Clear();

    protected override void Awake() => s_instance = this;

    protected override void Update()
    {
        for (int i = 0; i < MAX_ACTIONS_PER_FRAME && s_actions.TryDequeue(out Action? action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error("DownloadedImageManager action threw: " + e);
            }
        }
    }

    protected override void OnDestroy()
    {
        CleanUpRoutine();
        _urlsToDownload = null;
        _downloadQueue = null;
        _urlsFileNames = null;
        _downloader = null;
        if (_database is not null)
        {
            _database.OnSpriteImagesUpdated -= OnDatabaseUpdated;
            _database = null;
        }

        if (_isInitialized)
        {
            EventDelegate.UnregisterEvent<StreaksData>(WebRequestEvent.ON_GET_STREAK_DATA_SUCCESS, UpdateDownloadedImages);
        }

        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    private IEnumerator DownloadAll()
    {
        while (_downloadQueue is { Count: > 0 } queue && _downloader is not null)
        {
            string url = queue.First!.Value;
            queue.RemoveFirst();
            if (CanDownloadImage(url))
            {
                IEnumerator download = _downloader.DownloadImage(url, OnImageBytesDownloaded);
                while (download.MoveNext())
                {
                    yield return download.Current;
                }
            }

            _urlsToDownload?.Remove(url);
        }

        _downloadRoutine = null;
        _downloadRunning = false;
    }

    private void OnDatabaseUpdated(Dictionary<string, Sprite> images) => OnSpritesUpdatedEvent?.Invoke(images);
}
