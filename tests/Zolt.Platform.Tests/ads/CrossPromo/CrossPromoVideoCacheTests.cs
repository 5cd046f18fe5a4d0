/*
 * Exercises the on-disk cache of promotion videos against real files below the app's data folder,
 * with the clock held at one moment. A test either fills the cache through CacheVideo or plants a
 * crafted index with WriteIndex and Entry. Planting has to come before InitializeCache, because
 * that call loads the index, drops expired entries and removes files no entry names. Results are
 * checked through the cache's own answers and through ReadIndex, which shows what was really
 * saved. The clock and the event registration are static, so Dispose undoes both.
 */
using Newtonsoft.Json.Linq;
using ZOLT.Engine;
using ZOLT.Platform.CrossPromo;

namespace ZOLT.Platform.Tests.Ads.CrossPromo;

/// <summary>The promotion-video cache in a fresh data folder: names, index, expiry, eviction and an index that cannot be trusted.</summary>
public sealed class CrossPromoVideoCacheTests : IDisposable
{
    private const long MiB = 1024 * 1024;
    /// <summary>
    /// Its cached name is promo_41da0f06.mp4, which the tests below write out literally; another
    /// address here would need another digest there.
    /// </summary>
    private const string Url = "https://cdn.example.com/v/promo.mp4";

    /// <summary>
    /// Whole seconds matter, because the index stores dates without fractions and the tests compare
    /// them as text.
    /// </summary>
    private static readonly DateTime Now = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly List<string> _events = new();
    /// <summary>
    /// Kept in a field so that Dispose can unregister the very delegate that was registered; a
    /// second lambda with the same body would not be equal to it.
    /// </summary>
    private readonly Action _initialized;
    /// <summary>
    /// Field initializers run from top to bottom, so the headless host already exists when the data
    /// folder is read here.
    /// </summary>
    private readonly string _folder = Path.Combine(AppPaths.DataFolder, CrossPromoVideoCache.CacheFolderName);
    /// <summary>
    /// Not readonly, because the calendar test replaces it with a second cache to imitate a new
    /// launch.
    /// </summary>
    private CrossPromoVideoCache _cache;

    public CrossPromoVideoCacheTests()
    {
        // Clock and zone are both pinned before the cache exists, so the expected date texts hold
        // on a machine in another time zone.
        UtcClock.Source = () => Now;
        UtcClock.LocalZone = TimeZoneInfo.Utc;
        _initialized = () => _events.Add("initialized");
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_CACHE_INITIALIZED, _initialized);
        _cache = NewCache();
    }

    private string IndexPath => Path.Combine(_folder, CrossPromoVideoCache.MetadataFileName);

    public void Dispose()
    {
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_CACHE_INITIALIZED, _initialized);
        UtcClock.Reset();
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The digest covers the query too: v=2 and v=3 share the stem "promo" but get different names.
    /// Escapes are decoded before the name is cut and filtered, so "a%20b%3Bc" loses its blank and
    /// semicolon and becomes "abc", while the escaped slashes count as separators and leave only
    /// "passwd". An address without a last segment yields just the underscore and the digest.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com/v/promo.mp4", "promo_41da0f06.mp4")]
    [InlineData("https://cdn.example.com/v/promo.mp4?v=2", "promo_52567816.mp4")]
    [InlineData("https://cdn.example.com/v/promo.mp4?v=3", "promo_6120e7dc.mp4")]
    [InlineData("https://cdn.example.com/v/promo", "promo_467b3f60")]
    [InlineData("https://cdn.example.com/v/a%20b%3Bc.mp4", "abc_a5ea3973.mp4")]
    [InlineData("https://cdn.example.com/..%2F..%2Fetc%2Fpasswd", "passwd_f49f96e9")]
    [InlineData("https://cdn.example.com/", "_148463b5")]
    public void AFileNameIsTheUrlsLastSegmentWithAShortDigestAndOnlySafeCharacters(string url, string expected)
    {
        string name = CrossPromoVideoCache.GenerateCacheFilename(url);

        Assert.Equal(expected, name);
        Assert.True(CrossPromoVideoCache.IsBareFileName(name));
    }

    /// <summary>
    /// The index's own file name is refused as well, since an entry carrying it would have the
    /// cache treat its index as a video. The backslash is refused on systems where it is an
    /// ordinary character too.
    /// </summary>
    [Theory]
    [InlineData("promo_41da0f06.mp4", true)]
    [InlineData("a-b.c_d", true)]
    [InlineData("../promo.mp4", false)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("sub/promo.mp4", false)]
    [InlineData("sub\\promo.mp4", false)]
    [InlineData("cache_metadata.json", false)]
    [InlineData("promo .mp4", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void TheIndexMayOnlyNameBareFilesOfTheFolder(string? name, bool allowed) =>
        Assert.Equal(allowed, CrossPromoVideoCache.IsBareFileName(name));

    [Fact]
    public void AFirstStartMakesThePrivateFolderAndAnEmptyIndexWithTheCleanUpTime()
    {
        _cache.InitializeCache();
        // The second call must change nothing, which the single "initialized" event below
        // confirms.
        _cache.InitializeCache();

        Assert.Equal(["initialized"], _events);
        JObject index = ReadIndex();
        Assert.Empty((JArray)index["entries"]!);
        Assert.Equal(0, (long)index["totalSizeBytes"]!);
        Assert.Equal("2025-03-14 12:00:00", (string)index["lastCleanupDate"]!);
        Assert.Equal(["entries", "totalSizeBytes", "lastCleanupDate"], index.Properties().Select(p => p.Name));
        // File.GetUnixFileMode is not supported on Windows, so the check for owner-only access
        // runs elsewhere.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder));
        }
    }

    [Fact]
    public void AStoredVideoIsCachedUnderItsNameAndListedWithItsSizeAndTimes()
    {
        _cache.InitializeCache();

        Assert.True(_cache.CacheVideo(Url, [1, 2, 3]));

        Assert.True(_cache.HasCachedVideo(Url));
        string path = Path.Combine(_folder, "promo_41da0f06.mp4");
        Assert.Equal(path, _cache.GetCachedVideoPath(Url));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        JObject entry = (JObject)ReadIndex()["entries"]![0]!;
        Assert.Equal(["url", "filename", "filePath", "fileSizeBytes", "cachedDate", "lastAccessDate", "isValid"], entry.Properties().Select(p => p.Name));
        Assert.Equal((Url, "promo_41da0f06.mp4", path, 3L, "2025-03-14 12:00:00", true),
            ((string)entry["url"]!, (string)entry["filename"]!, (string)entry["filePath"]!, (long)entry["fileSizeBytes"]!, (string)entry["cachedDate"]!, (bool)entry["isValid"]!));
        Assert.Equal(3, (long)ReadIndex()["totalSizeBytes"]!);
    }

    [Fact]
    public void StoringAUrlAgainLeavesOneEntryPointingAtTheNewFile()
    {
        _cache.InitializeCache();
        _cache.CacheVideo(Url, [1, 2, 3]);

        // The old entry's size has to leave the total along with the entry: the index must say 2
        // bytes, not 3 + 2 = 5.
        _cache.CacheVideo(Url, [9, 9]);

        Assert.Single((JArray)ReadIndex()["entries"]!);
        Assert.Equal(2, (long)ReadIndex()["totalSizeBytes"]!);
        Assert.Equal([9, 9], File.ReadAllBytes(_cache.GetCachedVideoPath(Url)!));
    }

    [Fact]
    public void ThePathOfAUrlNotCachedIsNullAndWritesNothing()
    {
        _cache.InitializeCache();
        // A hit records a new access time in the index, but a miss must not. The write time is
        // compared besides the text, because rewriting identical content would leave the text
        // equal.
        DateTime written = File.GetLastWriteTimeUtc(IndexPath);
        string before = File.ReadAllText(IndexPath);

        Assert.Null(_cache.GetCachedVideoPath("https://cdn.example.com/other.mp4"));

        Assert.Equal(before, File.ReadAllText(IndexPath));
        Assert.Equal(written, File.GetLastWriteTimeUtc(IndexPath));
    }

    /// <summary>
    /// The limit is 14 days and is itself still allowed. An age of 14.5 days is already too old, so
    /// fractions of a day count and are not cut off. The last access is set to Now in each case,
    /// which shows that recent use does not extend an entry's life.
    /// </summary>
    [Theory]
    [InlineData(13.9, true)]
    [InlineData(14.0, true)]
    [InlineData(14.5, false)]
    [InlineData(15, false)]
    public void AnEntryOlderThanTheLimitIsDroppedAtTheNextStartEvenWithItsFile(double ageDays, bool kept)
    {
        WriteIndex(Entry(Url, "promo_41da0f06.mp4", 3, Now.AddDays(-ageDays), Now));

        _cache.InitializeCache();

        Assert.Equal(kept, _cache.HasCachedVideo(Url));
        Assert.Equal(kept, File.Exists(Path.Combine(_folder, "promo_41da0f06.mp4")));
        Assert.Equal(kept ? 3 : 0, (long)ReadIndex()["totalSizeBytes"]!);
    }

    /// <summary>
    /// An entry whose age cannot be told must not stay forever, so it is treated as too old. The
    /// third text has the right shape but an impossible month, day and hour, so matching the
    /// pattern alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("2025-13-40 99:00:00")]
    public void AnUnreadableCachedDateCountsAsExpired(string date)
    {
        WriteIndex(Entry(Url, "promo_41da0f06.mp4", 3, Now, Now, cachedDate: date));

        _cache.InitializeCache();

        Assert.False(_cache.HasCachedVideo(Url));
        Assert.Empty((JArray)ReadIndex()["entries"]!);
    }

    [Fact]
    public void DatesAreWrittenAndReadTheSameUnderACultureWithAnotherCalendar()
    {
        // Thai culture uses the Buddhist calendar, in which 2025 is 2568; formatting with the
        // current culture would put that year into the index.
        using (new CultureScope("th-TH"))
        {
            _cache.InitializeCache();
            _cache.CacheVideo(Url, [1]);
            Assert.Equal("2025-03-14 12:00:00", (string)ReadIndex()["entries"]![0]!["cachedDate"]!);
        }

        // A new launch, half a day later, still finds the entry young.
        UtcClock.Source = () => Now.AddHours(12);
        using (new CultureScope("th-TH"))
        {
            // A new component has nothing loaded and must parse the date from disk. Read by the
            // Thai calendar, 2025 would mean the year 1482 and the entry would be dropped as
            // expired.
            _cache = NewCache();
            _cache.InitializeCache();
            Assert.True(_cache.HasCachedVideo(Url));
        }
    }

    /// <summary>
    /// Each row says whether a.mp4 is asked for first and which old files survive. Without the
    /// request a.mp4, last used three days ago, goes. With it, a.mp4 counts as used now, and b.mp4,
    /// last used two days ago, becomes the oldest.
    /// </summary>
    public static TheoryData<bool, string[]> Evictions => new()
    {
        // Three entries of 80 MiB in all, oldest first; 30 MiB more must fit in 100 MiB.
        { false, ["b.mp4", "c.mp4"] },
        { true, ["a.mp4", "c.mp4"] },
    };

    [Theory]
    [MemberData(nameof(Evictions))]
    public void MakingRoomEvictsTheLeastRecentlyUsedAndAPathRequestProtectsAnEntry(bool askForTheOldest, string[] left)
    {
        // The mebibytes exist only in the index, as WriteIndex puts three bytes on disk for each
        // name. The test therefore relies on the cache adding up the recorded sizes instead of
        // measuring the files.
        WriteIndex(
            Entry("https://cdn.example.com/a.mp4", "a.mp4", 30 * MiB, Now.AddDays(-3), Now.AddDays(-3)),
            Entry("https://cdn.example.com/b.mp4", "b.mp4", 30 * MiB, Now.AddDays(-2), Now.AddDays(-2)),
            Entry("https://cdn.example.com/c.mp4", "c.mp4", 20 * MiB, Now.AddDays(-1), Now.AddDays(-1)));
        _cache.InitializeCache();
        if (askForTheOldest)
        {
            _cache.GetCachedVideoPath("https://cdn.example.com/a.mp4");
        }

        // 80 + 30 = 110 MiB is over the limit of 100. Removing one entry of 30 leaves 50, and 50 +
        // 30 = 80 fits, so exactly one entry may go.
        Assert.True(_cache.CacheVideo("https://cdn.example.com/new.mp4", new byte[30 * MiB]));

        string[] names = [.. ((JArray)ReadIndex()["entries"]!).Select(e => (string)e["filename"]!)];
        // The surviving entries keep their order and the new one is appended, so the names are
        // compared as a sequence.
        Assert.Equal([.. left, "new_" + CrossPromoVideoCache.GenerateHash("https://cdn.example.com/new.mp4") + ".mp4"], names);
        Assert.Equal(80 * MiB, (long)ReadIndex()["totalSizeBytes"]!);
        Assert.Equal(left.Length + 1, Directory.GetFiles(_folder, "*.mp4").Length);
    }

    [Fact]
    public void AnUnreadableAccessDateCountsAsTheOldestInsteadOfStoppingEviction()
    {
        // 40 + 40 + 30 = 110 MiB, so one entry must go. By its dates a.mp4 would be first, but
        // "soon" replaces the access date of b.mp4 and cannot be parsed, which ranks b.mp4 as
        // older still.
        WriteIndex(
            Entry("https://cdn.example.com/a.mp4", "a.mp4", 40 * MiB, Now.AddDays(-3), Now.AddDays(-3)),
            Entry("https://cdn.example.com/b.mp4", "b.mp4", 40 * MiB, Now.AddDays(-2), Now, accessDate: "soon"));
        _cache.InitializeCache();

        Assert.True(_cache.CacheVideo("https://cdn.example.com/new.mp4", new byte[30 * MiB]));

        Assert.False(_cache.HasCachedVideo("https://cdn.example.com/b.mp4"));
        Assert.True(_cache.HasCachedVideo("https://cdn.example.com/a.mp4"));
        Assert.Empty(_log.Of(LogType.Error));
    }

    [Fact]
    public void DataLargerThanTheWholeCacheFailsAtOnceAndEvictsNothing()
    {
        _cache.MaxCacheSizeBytes = 100;
        _cache.InitializeCache();
        _cache.CacheVideo("https://cdn.example.com/a.mp4", new byte[60]);

        // One byte more than the limit can never fit, even in an empty cache, so evicting the 60
        // bytes already there would lose them for nothing.
        Assert.False(_cache.CacheVideo(Url, new byte[101]));

        Assert.True(_cache.HasCachedVideo("https://cdn.example.com/a.mp4"));
        Assert.False(_cache.HasCachedVideo(Url));
    }

    [Fact]
    public void StartingRemovesFilesThatNoEntryNames()
    {
        WriteIndex(Entry(Url, "promo_41da0f06.mp4", 3, Now, Now));
        // Neither file is named by the index, and the .tmp one shows that the clean-up is not
        // limited to videos. The subfolder created below must survive, as only files are removed.
        File.WriteAllBytes(Path.Combine(_folder, "lost_12345678.mp4"), [7]);
        File.WriteAllBytes(Path.Combine(_folder, ".promo.mp4.0a1b.tmp"), [7]);
        Directory.CreateDirectory(Path.Combine(_folder, "keep"));

        _cache.InitializeCache();

        Assert.Equal(["cache_metadata.json", "promo_41da0f06.mp4"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(_folder, "keep")));
    }

    [Fact]
    public void AnEntryNamingAFileOutsideTheFolderNeverOpensOrDeletesIt()
    {
        string outside = Path.Combine(AppPaths.DataFolder, "precious.txt");
        File.WriteAllText(outside, "keep me");
        // Three ways to point outside: a name that climbs out of the folder, an absolute name, and
        // a proper name whose filePath leads elsewhere. The first two entries are not served. The
        // third remains usable, because its path is built from the folder and the name while the
        // stored filePath is ignored.
        WriteIndex(
            Entry("https://cdn.example.com/up.mp4", "../precious.txt", 7, Now, Now),
            Entry("https://cdn.example.com/abs.mp4", outside, 7, Now, Now),
            Entry(Url, "promo_41da0f06.mp4", 3, Now, Now, filePath: outside));

        _cache.InitializeCache();

        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.False(_cache.HasCachedVideo("https://cdn.example.com/up.mp4"));
        Assert.Null(_cache.GetCachedVideoPath("https://cdn.example.com/abs.mp4"));
        Assert.Equal(Path.Combine(_folder, "promo_41da0f06.mp4"), _cache.GetCachedVideoPath(Url));
        // Clearing comes last, while the third entry is still listed, so that deletion too has to
        // ignore its stored path.
        _cache.ClearCache();
        Assert.Equal("keep me", File.ReadAllText(outside));
    }

    /// <summary>
    /// The texts fail differently: the first is no JSON, the second is JSON with a string where the
    /// list belongs, and the third parses without an error but yields no object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"entries": "many", "totalSizeBytes": 1}""")]
    [InlineData("null")]
    public void ADamagedIndexIsReplacedByAnEmptyOneAndItsFilesGo(string text)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(IndexPath, text);
        File.WriteAllBytes(Path.Combine(_folder, "promo_41da0f06.mp4"), [1]);

        _cache.InitializeCache();

        Assert.Empty((JArray)ReadIndex()["entries"]!);
        Assert.Equal([CrossPromoVideoCache.MetadataFileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        // The log is checked only for the two texts that make loading fail; for "null" the
        // condition is already met by its first half.
        Assert.True(text == "null" || _log.Of(LogType.Error).Single().StartsWith("[Platform] LoadMetadata: Failed to load metadata - ", StringComparison.Ordinal));
    }

    [Fact]
    public void UnknownKeysAreIgnoredAndMissingOnesKeepTheirDefaults()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(Path.Combine(_folder, "promo_41da0f06.mp4"), [1, 2]);
        // The entry lacks filePath and the index lacks lastCleanupDate, while "etag" and "version"
        // are unknown to the cache. The video is still found, since its path does not depend on
        // the missing key.
        File.WriteAllText(IndexPath, """{"entries":[{"url":"https://cdn.example.com/v/promo.mp4","filename":"promo_41da0f06.mp4","fileSizeBytes":2,"cachedDate":"2025-03-14 11:00:00","lastAccessDate":"2025-03-14 11:00:00","isValid":true,"etag":"x"}],"totalSizeBytes":2,"version":3}""");

        _cache.InitializeCache();

        Assert.True(_cache.HasCachedVideo(Url));
        Assert.Equal(2, _cache.GetCacheStats().totalSizeBytes);
    }

    [Fact]
    public void AnEntryMarkedInvalidIsNotCachedAndGoesWhenAskedFor()
    {
        WriteIndex(Entry(Url, "promo_41da0f06.mp4", 3, Now, Now, valid: false));
        _cache.InitializeCache();

        // The index and the file are examined only after this question, so the test accepts
        // removal either at the start or on being asked.
        Assert.False(_cache.HasCachedVideo(Url));
        Assert.Empty((JArray)ReadIndex()["entries"]!);
        Assert.False(File.Exists(Path.Combine(_folder, "promo_41da0f06.mp4")));
    }

    /// <summary>
    /// A unit begins at exactly 1024 of the one below: 1023 stays in bytes, without decimals, and
    /// 1024 becomes "1.0 KB". 1536 / 1024 gives the 1.5 of the fourth row.
    /// </summary>
    [Theory]
    [InlineData(0, "0 B")]
    [InlineData(1023, "1023 B")]
    [InlineData(1024, "1.0 KB")]
    [InlineData(1536, "1.5 KB")]
    [InlineData(31457280, "30.0 MB")]
    [InlineData(41943040 + 10485760, "50.0 MB")]
    [InlineData(1073741824, "1.0 GB")]
    public void SizesAreShownInTheLargestFittingUnit(long bytes, string text)
    {
        // German writes a decimal comma, so a result with a point proves that the current culture
        // is not used.
        using var culture = new CultureScope("de-DE");
        Assert.Equal(text, CrossPromoVideoCache.FormatBytes(bytes));
    }

    [Fact]
    public void TheStatisticsTellTheIndexAndTheLimits()
    {
        _cache.InitializeCache();
        _cache.CacheVideo(Url, new byte[2048]);

        CacheStats stats = _cache.GetCacheStats();

        // 104857600 is 100 * 1024 * 1024, the default limit, as this test does not set
        // MaxCacheSizeBytes. The eviction tests depend on the same default.
        Assert.Equal((1, 2048L, "2.0 KB", 104857600L, "100.0 MB", "2025-03-14 12:00:00", _folder),
            (stats.totalEntries, stats.totalSizeBytes, stats.totalSizeFormatted, stats.maxSizeBytes, stats.maxSizeFormatted, stats.lastCleanupDate, stats.cacheDirectory));
    }

    /// <summary>
    /// InitializeCache is left to the test, which may first have to prepare the folder and its
    /// index.
    /// </summary>
    private CrossPromoVideoCache NewCache() => new GameObject("Cache").AddComponent<CrossPromoVideoCache>();

    /// <summary>
    /// Parses the file afresh at each call, so a check sees what was saved and not what the cache
    /// holds in memory. The dates have a blank where ISO 8601 has a T, so Json.NET leaves them as
    /// strings.
    /// </summary>
    private JObject ReadIndex() => JObject.Parse(File.ReadAllText(IndexPath));

    /// <summary>Writes an index of these entries, with a small file for each bare name.</summary>
    private void WriteIndex(params JObject[] entries)
    {
        Directory.CreateDirectory(_folder);
        foreach (JObject entry in entries)
        {
            string name = (string)entry["filename"]!;
            // A name that is not bare gets no file; otherwise "../precious.txt" would make this
            // helper itself overwrite the file that the test wants to see untouched.
            if (CrossPromoVideoCache.IsBareFileName(name))
            {
                File.WriteAllBytes(Path.Combine(_folder, name), [1, 2, 3]);
            }
        }

        // Sums the sizes the entries claim, not the three bytes written for each, which lets a
        // test describe a nearly full cache without large files.
        long total = entries.Sum(e => (long)e["fileSizeBytes"]!);
        File.WriteAllText(IndexPath, new JObject { ["entries"] = new JArray(entries), ["totalSizeBytes"] = total, ["lastCleanupDate"] = "" }.ToString());
    }

    /// <summary>
    /// The optional arguments plant what a healthy index would not hold: cachedDate and accessDate
    /// replace the formatted dates with raw text, filePath replaces the path within the folder, and
    /// valid can mark the entry as unusable.
    /// </summary>
    private JObject Entry(string url, string name, long size, DateTime cached, DateTime used, string? cachedDate = null, string? accessDate = null, string? filePath = null, bool valid = true) => new()
    {
        ["url"] = url,
        ["filename"] = name,
        ["filePath"] = filePath ?? Path.Combine(_folder, name),
        ["fileSizeBytes"] = size,
        ["cachedDate"] = cachedDate ?? cached.ToString(CrossPromoVideoCache.DateFormat, System.Globalization.CultureInfo.InvariantCulture),
        ["lastAccessDate"] = accessDate ?? used.ToString(CrossPromoVideoCache.DateFormat, System.Globalization.CultureInfo.InvariantCulture),
        ["isValid"] = valid,
    };
}
