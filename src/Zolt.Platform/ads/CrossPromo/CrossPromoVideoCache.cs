using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// Keeps downloaded promotion videos in one private folder of the data folder, listed in an index file,
/// with a size limit kept by evicting the least recently used and an age limit. The index is read as
/// untrusted: a file is only ever opened or deleted as the cache folder plus an entry's bare file name,
/// and files that no entry names are removed when the cache starts.
/// </summary>
public class CrossPromoVideoCache : Behaviour
{
    public const string CacheFolderName = "CrossPromoVideoCache";
    public const string MetadataFileName = "cache_metadata.json";
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";
    public const long DefaultMaxCacheSizeBytes = 104857600;
    public const int DefaultExpirationDays = 14;

    private const string Prefix = "[CrossPromoVideoCache] ";
    private const int MaxMetadataBytes = 1024 * 1024;
    private const int MaxNameLength = 120;

    private static readonly JsonSerializerSettings IndexJson = new()
    {
        Formatting = Formatting.Indented,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        DefaultValueHandling = DefaultValueHandling.Include,
        MaxDepth = 16,
    };

    private string _cacheDirectory = "";
    private string _metadataFilePath = "";
    private CacheMetadata _metadata = new();
    private bool _isInitialized;

    /// <summary>Whether the cache's debug traces are written (they produce no output in this build).</summary>
    public bool ShowDebugLogs { get; set; }

    /// <summary>The most the cached videos may add up to.</summary>
    public long MaxCacheSizeBytes { get; set; } = DefaultMaxCacheSizeBytes;

    /// <summary>Days after which a cached video is dropped.</summary>
    public int ExpirationDays { get; set; } = DefaultExpirationDays;

    public bool IsInitialized => _isInitialized;

    /// <summary>Prepares the folder, loads the index, drops stray, expired and missing files, then says so on the bus. Once.</summary>
    public void InitializeCache()
    {
        if (_isInitialized)
        {
            return;
        }

        _cacheDirectory = Path.Combine(AppPaths.DataFolder, CacheFolderName);
        _metadataFilePath = Path.Combine(_cacheDirectory, MetadataFileName);
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(_cacheDirectory);
            }
            else
            {
                Directory.CreateDirectory(_cacheDirectory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformDebugConsole.PrintError("InitializeCache: Failed to create the cache folder - " + e.Message);
        }

        LoadMetadata();
        _isInitialized = true;
        RemoveUnlistedFiles();
        CleanupExpiredVideos();
        EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_CACHE_INITIALIZED);
    }

    /// <summary>True when a usable file is cached for the URL; an unusable entry is removed.</summary>
    public bool HasCachedVideo(string url)
    {
        CacheEntry? entry = FindCacheEntry(url);
        if (entry is null)
        {
            return false;
        }

        if (entry.isValid && FileExists(entry) && !IsExpired(entry))
        {
            return true;
        }

        RemoveCacheEntry(entry);
        return false;
    }

    /// <summary>The cached file's path, or null when the URL has no entry (or its name is not a bare file name); marks it used now.</summary>
    public string? GetCachedVideoPath(string url)
    {
        CacheEntry? entry = FindCacheEntry(url);
        if (entry is null)
        {
            return null;
        }

        entry.lastAccessDate = NowText();
        SaveMetadata();
        return SafePath(entry);
    }

    /// <summary>Stores downloaded bytes for the URL, making room first; false when they do not fit or cannot be written.</summary>
    public bool CacheVideo(string url, byte[] videoData)
    {
        ArgumentNullException.ThrowIfNull(videoData);
        if (!_isInitialized)
        {
            PlatformDebugConsole.PrintError("CacheVideo: Failed to cache video - the cache is not initialised");
            return false;
        }

        try
        {
            string filename = GenerateCacheFilename(url);
            string path = Path.Combine(_cacheDirectory, filename);
            if (!EnsureCacheSpace(videoData.LongLength))
            {
                Trace("CacheVideo: Not enough cache space available");
                return false;
            }

            RemoveExistingEntry(url);
            WriteAtomically(path, videoData);
            string now = NowText();
            _metadata.entries.Add(new CacheEntry
            {
                url = url,
                filename = filename,
                filePath = path,
                fileSizeBytes = videoData.LongLength,
                cachedDate = now,
                lastAccessDate = now,
                isValid = true,
            });
            _metadata.totalSizeBytes += videoData.LongLength;
            SaveMetadata();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            PlatformDebugConsole.PrintError("CacheVideo: Failed to cache video - " + e.Message);
            return false;
        }
    }

    /// <summary>Removes every expired entry and every entry whose file is gone, then notes the time.</summary>
    public void CleanupExpiredVideos()
    {
        List<CacheEntry> stale = [.. _metadata.entries.Where(e => e.isValid && (IsExpired(e) || !FileExists(e)))];
        foreach (CacheEntry entry in stale)
        {
            RemoveCacheEntry(entry);
        }

        _metadata.lastCleanupDate = NowText();
        SaveMetadata();
    }

    public void ClearCache()
    {
        try
        {
            foreach (CacheEntry entry in _metadata.entries)
            {
                if (SafePath(entry) is { } path && File.Exists(path))
                {
                    File.Delete(path);
                }
            }

            _metadata.entries.Clear();
            _metadata.totalSizeBytes = 0;
            SaveMetadata();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformDebugConsole.PrintError("ClearCache: Failed to clear cache - " + e.Message);
        }
    }

    public CacheStats GetCacheStats() => new()
    {
        totalEntries = _metadata.entries.Count,
        totalSizeBytes = _metadata.totalSizeBytes,
        totalSizeFormatted = FormatBytes(_metadata.totalSizeBytes),
        maxSizeBytes = MaxCacheSizeBytes,
        maxSizeFormatted = FormatBytes(MaxCacheSizeBytes),
        lastCleanupDate = _metadata.lastCleanupDate,
        cacheDirectory = _cacheDirectory,
    };

    /// <summary>"512 B", "1.5 KB", "30.0 MB", "1.2 GB".</summary>
    public static string FormatBytes(long bytes) => bytes switch
    {
        < 1024 => string.Format(CultureInfo.InvariantCulture, "{0} B", bytes),
        < 1048576 => string.Format(CultureInfo.InvariantCulture, "{0:F1} KB", bytes / 1024.0),
        < 1073741824 => string.Format(CultureInfo.InvariantCulture, "{0:F1} MB", bytes / 1048576.0),
        _ => string.Format(CultureInfo.InvariantCulture, "{0:F1} GB", bytes / 1073741824.0),
    };

    /// <summary>
    /// The cache's file name for a URL: the last path segment's name, "_", the first 8 hex digits of the MD5
    /// of the URL, then the segment's extension. Only letters, digits, '.', '_' and '-' are kept, so the
    /// name can never leave the cache folder.
    /// </summary>
    public static string GenerateCacheFilename(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        string segment = Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            ? Uri.UnescapeDataString(uri.AbsolutePath.Split('/')[^1])
            : url.Split('?', '#')[0].Split('/', '\\')[^1];
        string stem = Keep(Path.GetFileNameWithoutExtension(segment));
        string extension = Keep(Path.GetExtension(segment));
        stem = stem.Length > MaxNameLength ? stem[..MaxNameLength] : stem;
        extension = extension.Length is <= 1 or > 16 ? "" : extension;
        return stem + "_" + GenerateHash(url) + extension;
    }

    /// <summary>The first 8 hexadecimal digits, in lower case, of the MD5 of the text's UTF-8 bytes.</summary>
    public static string GenerateHash(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
#pragma warning disable CA5351 // A file name, not a security measure; stored caches name their files by it.
        byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes(input));
#pragma warning restore CA5351
        return Convert.ToHexString(digest, 0, 4).ToLowerInvariant();
    }

    /// <summary>A name the index may point at: only letters, digits, '.', '_' and '-', not a dot name, not the index itself.</summary>
    public static bool IsBareFileName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 255 && name is not ("." or "..")
        && name != MetadataFileName && name.All(IsNameChar);

    internal CacheEntry? FindCacheEntry(string? url) =>
        _metadata.entries.FirstOrDefault(e => e is not null && string.Equals(e.url, url, StringComparison.Ordinal));

    internal void RemoveExistingEntry(string url)
    {
        if (FindCacheEntry(url) is { } entry)
        {
            RemoveCacheEntry(entry);
        }
    }

    internal void RemoveCacheEntry(CacheEntry entry)
    {
        try
        {
            if (SafePath(entry) is { } path && File.Exists(path))
            {
                File.Delete(path);
            }

            _metadata.entries.Remove(entry);
            _metadata.totalSizeBytes -= entry.fileSizeBytes;
            SaveMetadata();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformDebugConsole.PrintError("RemoveCacheEntry: Failed to remove entry - " + e.Message);
        }
    }

    /// <summary>Whether the entry's age, from <c>cachedDate</c>, passed the limit; an unreadable date counts as expired.</summary>
    internal bool IsExpired(CacheEntry entry) =>
        !TryParseDate(entry.cachedDate, out DateTime cached) || (UtcClock.LocalNow - cached).TotalDays > ExpirationDays;

    /// <summary>Evicts the least recently used entries until <paramref name="requiredBytes"/> more fit; false when they cannot.</summary>
    internal bool EnsureCacheSpace(long requiredBytes)
    {
        // What can never fit must not cost the videos that are there.
        if (requiredBytes > MaxCacheSizeBytes)
        {
            return false;
        }

        if (MaxCacheSizeBytes >= requiredBytes + _metadata.totalSizeBytes)
        {
            return true;
        }

        // An access date that cannot be read counts as the oldest.
        List<CacheEntry> byAccess = [.. _metadata.entries.OrderBy(e => TryParseDate(e.lastAccessDate, out DateTime used) ? used : DateTime.MinValue)];
        var picked = new List<CacheEntry>();
        long freed = 0;
        foreach (CacheEntry entry in byAccess)
        {
            if (MaxCacheSizeBytes >= requiredBytes + _metadata.totalSizeBytes - freed)
            {
                break;
            }

            picked.Add(entry);
            freed += entry.fileSizeBytes;
        }

        foreach (CacheEntry entry in picked)
        {
            Trace("EnsureCacheSpace: evicting " + entry.filename + " (" + FormatBytes(entry.fileSizeBytes) + ")");
            RemoveCacheEntry(entry);
        }

        return MaxCacheSizeBytes >= requiredBytes + _metadata.totalSizeBytes;
    }

    internal void LoadMetadata()
    {
        _metadata = new CacheMetadata();
        try
        {
            if (!File.Exists(_metadataFilePath))
            {
                return;
            }

            if (new FileInfo(_metadataFilePath).Length > MaxMetadataBytes)
            {
                throw new InvalidDataException("the index is larger than " + FormatBytes(MaxMetadataBytes));
            }

            CacheMetadata? read = JsonConvert.DeserializeObject<CacheMetadata>(File.ReadAllText(_metadataFilePath), IndexJson);
            _metadata = read ?? new CacheMetadata();
            _metadata.entries = [.. (_metadata.entries ?? []).Where(e => e is not null)];
            _metadata.lastCleanupDate ??= "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            PlatformDebugConsole.PrintError("LoadMetadata: Failed to load metadata - " + e.Message);
            _metadata = new CacheMetadata();
        }
    }

    internal void SaveMetadata()
    {
        try
        {
            WriteAtomically(_metadataFilePath, Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(_metadata, IndexJson)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            PlatformDebugConsole.PrintError("SaveMetadata: Failed to save metadata - " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        if (_isInitialized)
        {
            SaveMetadata();
        }
    }

    /// <summary>Reads a stored local time: the index's own form first, then any form the invariant culture reads.</summary>
    internal static bool TryParseDate(string? text, out DateTime date) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    private static string NowText() => UtcClock.LocalNow.ToString(DateFormat, CultureInfo.InvariantCulture);

    private static bool IsNameChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-';

    private static string Keep(string text) => new([.. text.Where(IsNameChar)]);

    private static void WriteAtomically(string path, byte[] bytes)
    {
        string temporary = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is removed at the next start.
        }
    }

    /// <summary>The entry's file inside the cache folder, or null when its name is not a bare file name.</summary>
    private string? SafePath(CacheEntry entry) =>
        _cacheDirectory.Length > 0 && IsBareFileName(entry.filename) ? Path.Combine(_cacheDirectory, entry.filename) : null;

    private bool FileExists(CacheEntry entry) => SafePath(entry) is { } path && File.Exists(path);

    // Files left by entries that were lost (a damaged index, a crash between writes) would stay for good.
    private void RemoveUnlistedFiles()
    {
        var listed = new HashSet<string>(_metadata.entries.Where(e => IsBareFileName(e.filename)).Select(e => e.filename), StringComparer.Ordinal);
        try
        {
            if (!Directory.Exists(_cacheDirectory))
            {
                return;
            }

            foreach (string file in Directory.EnumerateFiles(_cacheDirectory))
            {
                string name = Path.GetFileName(file);
                if (name != MetadataFileName && !listed.Contains(name))
                {
                    Trace("InitializeCache: removing " + name + ", which no entry names");
                    File.Delete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformDebugConsole.PrintError("InitializeCache: Failed to remove stray files - " + e.Message);
        }
    }

    private void Trace(string message)
    {
        if (ShowDebugLogs)
        {
            PlatformDebugConsole.Print(Prefix + message);
        }
    }
}
