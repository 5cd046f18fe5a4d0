/*
 * Feeds lists of backend records to the static video library and checks which video it selects,
 * which events it raises, which ids it stores as shown and how it moves on after a failure. Record
 * makes a valid record from an id, and its package "app." plus that id is what the installed lists
 * refer to. Installed packages and stored ids have to be set before ProcessVideoData, because the
 * choice is made during that call. The library, the package manager and the product id are static,
 * so the constructor sets them and Dispose puts them back.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Platform.CrossPromo;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Ads.CrossPromo;

/// <summary>Which promotion video the library picks, what it remembers as shown, and what it does after a failure.</summary>
public sealed class CrossPromoVideoLibraryTests : IDisposable
{
    /// <summary>
    /// The id of the running game in these tests: a record with id 2 is the game's own promotion
    /// and must not be selected.
    /// </summary>
    private const int OwnProduct = 2;

    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly List<string> _events = new();
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body replaces the id, so
    /// Dispose can restore the earlier value.
    /// </summary>
    private readonly int _previousProduct = AppSettings.ProductID;
    private readonly Action _available;
    private readonly Action _selected;

    public CrossPromoVideoLibraryTests()
    {
        RepoAssets.LoadSecrets();
        AppSettings.ProductID = OwnProduct;
        PackageManager.Reset();
        PackageManager.InstalledPackages = [];
        CrossPromoVideoLibrary.ResetForTests();
        _available = () => _events.Add("available");
        // Reads CurrentVideo inside the callback, so the event must be raised only after the
        // selection is in place; otherwise the recorded id would be wrong.
        _selected = () => _events.Add("selected " + CrossPromoVideoLibrary.CurrentVideo.ProductID);
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEOS_AVAILABLE, _available);
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_SELECTED, _selected);
    }

    public void Dispose()
    {
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEOS_AVAILABLE, _available);
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_SELECTED, _selected);
        CrossPromoVideoLibrary.ResetForTests();
        PackageManager.Reset();
        AppSettings.ProductID = _previousProduct;
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Not being shown outranks not being installed: with 2 as the own product, 1 installed and 3
    /// shown, 1 is chosen. When the stored ids cover the whole list, they are cleared and the
    /// choice starts afresh, so [1, 3] with both shown gives 3, as 1 is installed. The own video is
    /// never shown but belongs to the list, so [1, 2, 3] with 1 and 3 shown is not complete: the
    /// ids stay, and 3 is chosen again for not being installed.
    /// </summary>
    public static TheoryData<string, int[], string[], int[]?, int?, int[]?> Selections => new()
    {
        // name, videos, installed, stored shown list (null: none stored), selected, stored list afterwards
        { "the running product and an installed app are passed over", [1, 2, 3], ["app.1"], null, 3, null },
        { "a shown video gives way to an installed one not shown", [1, 2, 3], ["app.1"], [3], 1, [3] },
        { "with every video shown the list starts again", [1, 3], ["app.1"], [1, 3], 3, null },
        { "ids of videos no longer listed count towards starting again", [1, 3], [], [1, 3, 9], 1, null },
        { "the running product's video keeps a list from ever counting as all shown", [1, 2, 3], ["app.1"], [1, 3], 3, [1, 3] },
        { "nothing installed: the first other video", [4, 5, 6], [], null, 4, null },
        { "all installed, the one not shown first", [1, 3], ["app.1", "app.3"], [1], 3, [1] },
        { "only the running product's video", [2], [], null, null, null },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void ASelectionPrefersVideosNotShownOfAppsNotInstalled(string name, int[] videos, string[] installed, int[]? shown, int? selected, int[]? storedAfter)
    {
        PackageManager.InstalledPackages = installed;
        // Null leaves the key unset, which is a different start from a stored list.
        if (shown is not null)
        {
            CrossPromoVideoLibrary.SaveShownVideoIds([.. shown]);
        }

        CrossPromoVideoLibrary.ProcessVideoData([.. videos.Select(Record)]);

        Assert.Equal(selected is not null, CrossPromoVideoLibrary.IsReady);
        if (selected is int id)
        {
            Assert.Equal(id, CrossPromoVideoLibrary.CurrentVideo.ProductID);
            // The order is part of the check: listeners hear that videos are available before they
            // hear which one was selected.
            Assert.Equal(["available", "selected " + id], _events);
        }
        else
        {
            Assert.Contains("[Platform:CrossPromo] CrossPromoVideoLibrary: All available videos are for the current app - no video will be shown", _log.Of(LogType.Warning));
        }

        // GetShownVideoIds returns an empty list for a missing key too, so the key itself is
        // checked to tell that a restart removes it. Selecting adds no id either: in the first row
        // 3 is chosen and nothing is stored.
        Assert.Equal(storedAfter is not null, Prefs.HasKey(CrossPromoVideoLibrary.ShownVideosKey));
        Assert.Equal(storedAfter ?? [], CrossPromoVideoLibrary.GetShownVideoIds());
        // The label serves as the failure message, so a broken row can be recognised.
        Assert.True(_log.Of(LogType.Error).Count() == 0, name);
    }

    [Fact]
    public void OnlyRecordsWithAnHttpsVideoBecomeVideosInTheBackendsOrder()
    {
        // Records 5 and 6 have no video and are left out without a warning. Records 7 and 10 have
        // an address of a kind that is not allowed, which makes the two warnings counted below.
        // Record 9 passes in spite of plain http because it points to the local machine.
        CrossPromoVideoLibrary.ProcessVideoData(
        [
            Record(5) with { video_url = "" },
            Record(6) with { video_url = null },
            Record(7) with { video_url = "http://cdn.example.com/v/7.mp4" },
            Record(8),
            Record(9) with { video_url = "http://127.0.0.1:5080/videos/9.mp4" },
            Record(10) with { video_url = "file:///etc/passwd" },
        ]);

        Assert.Equal([8, 9], CrossPromoVideoLibrary.AvailableVideos.Select(v => v.ProductID));
        Assert.Equal(new CrossPromoVideoItem(8, "https://cdn.example.com/v/8.mp4", "ios.8", "app.8"), CrossPromoVideoLibrary.AvailableVideos[0]);
        Assert.Equal(2, _log.Of(LogType.Warning).Count(l => l.Contains("is not an https address", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AListWithoutVideosSelectsNothingAndSaysSo(bool absent)
    {
        // An absent list and a list without any video end the same way: one warning text and no
        // event, not even the one for available videos.
        CrossPromoVideoLibrary.ProcessVideoData(absent ? null : [Record(4) with { video_url = "" }]);

        Assert.False(CrossPromoVideoLibrary.IsReady);
        Assert.Empty(_events);
        Assert.Contains("[Platform] CrossPromoVideoLibrary: No videos with video_url found", _log.Of(LogType.Warning));
    }

    [Fact]
    public void AListenerThatThrowsDoesNotMakeTheNextListADuplicate()
    {
        // The listener's exception passes through ProcessVideoData to its caller. The library must
        // still end its busy state on the way out, or the next list would be turned away as
        // "already in progress".
        Action broken = () => throw new InvalidOperationException("listener broke");
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEOS_AVAILABLE, broken);
        try
        {
            Assert.Throws<InvalidOperationException>(() => CrossPromoVideoLibrary.ProcessVideoData([Record(1)]));
        }
        finally
        {
            // The registration is static, so it is removed even if the assertion fails; left in
            // place, it would throw again in the call below and in later tests.
            EventDelegate.UnregisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEOS_AVAILABLE, broken);
        }

        CrossPromoVideoLibrary.ProcessVideoData([Record(3)]);

        Assert.True(CrossPromoVideoLibrary.IsReady);
        Assert.Equal(3, CrossPromoVideoLibrary.CurrentVideo.ProductID);
        Assert.DoesNotContain(_log.Of(LogType.Warning), l => l.Contains("already in progress", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShownListIsStoredEncipheredAsIdsJoinedByCommas()
    {
        // The ids are deliberately out of numeric order, to show that they are stored and read
        // back in the order given.
        CrossPromoVideoLibrary.SaveShownVideoIds([12, 7, 31]);

        string stored = Prefs.GetString(CrossPromoVideoLibrary.ShownVideosKey);
        Assert.NotEqual("12,7,31", stored);
        Assert.Equal("12,7,31", EncryptionUtility.GetDecryptedString(stored));
        Assert.Equal([12, 7, 31], CrossPromoVideoLibrary.GetShownVideoIds());
    }

    [Fact]
    public void PiecesOfTheShownListThatAreNotNumbersAreSkippedOneByOne()
    {
        // Splitting at the commas gives "5", "", "x" and "9". The second and third cause one
        // warning each, and reading goes on to the 9 behind them.
        Prefs.SetString(CrossPromoVideoLibrary.ShownVideosKey, EncryptionUtility.GetEncryptedString("5,,x,9"));

        Assert.Equal([5, 9], CrossPromoVideoLibrary.GetShownVideoIds());
        Assert.Equal(
            ["[Platform:CrossPromo] CrossPromoVideoLibrary: GetShownVideoIds: failed to parse ID: ''", "[Platform:CrossPromo] CrossPromoVideoLibrary: GetShownVideoIds: failed to parse ID: 'x'"],
            _log.Of(LogType.Warning));
    }

    [Theory]
    [InlineData("not cipher text")]
    [InlineData("AAAA")]
    public void AShownListThatDoesNotDecipherReadsAsEmpty(string stored)
    {
        // Written straight to the preferences, past the encryption. Reading must then log one
        // error and return an empty list instead of throwing, so a damaged value does not block
        // the selection.
        Prefs.SetString(CrossPromoVideoLibrary.ShownVideosKey, stored);

        Assert.Empty(CrossPromoVideoLibrary.GetShownVideoIds());
        Assert.Single(_log.Of(LogType.Error), l => l.StartsWith("[Platform:CrossPromo] CrossPromoVideoLibrary: Error decrypting shown video IDs: ", StringComparison.Ordinal));
    }

    [Fact]
    public void MarkingAVideoShownStoresItOnce()
    {
        // Product 1 is selected as the first video neither shown nor installed. Marking it does
        // not move the selection on to 3, so the second call meets the same id and must not store
        // it twice.
        CrossPromoVideoLibrary.ProcessVideoData([Record(1), Record(3)]);
        CrossPromoVideoLibrary.MarkCurrentVideoAsShown();
        CrossPromoVideoLibrary.MarkCurrentVideoAsShown();

        Assert.Equal([1], CrossPromoVideoLibrary.GetShownVideoIds());
    }

    /// <summary>
    /// In the first row 1 fails, 2 is the running game, and so 3 follows. In the second, 1 and 3
    /// fail and the installed 4 is the last resort. With 5 and 6 both failing, each ends up in the
    /// shown list; if failures were not remembered separately, a restart of that list would bring 5
    /// back and the two would alternate without end.
    /// </summary>
    public static TheoryData<string, int[], string[], int[], int?, string?> Failures => new()
    {
        // name, videos, installed, the videos that fail one after another, the video left selected (null: none), the error
        { "the next video not shown", [1, 2, 3], [], [1], 3, null },
        { "an installed app when nothing else is left", [1, 3, 4], ["app.4"], [1, 3], 4, null },
        { "the only video", [5], [], [5], null, "[Platform] CrossPromoVideoLibrary: Only one video available and it failed - no alternatives" },
        { "two videos that both fail do not take turns", [5, 6], [], [5, 6], null, "[Platform] CrossPromoVideoLibrary: No more video options available after failure" },
        { "three that fail", [5, 6, 7], [], [5, 6, 7], null, "[Platform] CrossPromoVideoLibrary: No more video options available after failure" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AfterAFailureAnotherVideoIsChosenButNeverOneThatFailedInThisLaunch(string name, int[] videos, string[] installed, int[] failing, int? left, string? error)
    {
        PackageManager.InstalledPackages = installed;
        CrossPromoVideoLibrary.ProcessVideoData([.. videos.Select(Record)]);
        var answers = new List<bool>();

        foreach (int id in failing)
        {
            // Each round first confirms that the library has moved to the expected video, so the
            // order of the replacements is checked and not only the last one.
            Assert.Equal(id, CrossPromoVideoLibrary.CurrentVideo.ProductID);
            answers.Add(CrossPromoVideoLibrary.VideoFailedCheckForNextVideo());
            // Without a selected video there is nothing left to fail. Leaving early also makes the
            // count below fall short if the library gave up before the listed failures were
            // through.
            if (!CrossPromoVideoLibrary.IsReady)
            {
                break;
            }
        }

        Assert.Equal(left is not null, CrossPromoVideoLibrary.IsReady);
        // The answer to the last failure tells the caller whether a replacement is ready, so it
        // has to agree with IsReady.
        Assert.Equal(left is not null, answers[^1]);
        if (left is int id2)
        {
            Assert.Equal(id2, CrossPromoVideoLibrary.CurrentVideo.ProductID);
        }

        Assert.Equal(error is null ? [] : [error], _log.Of(LogType.Error));
        // A failed video is also stored as shown, and since that list lives in the preferences, a
        // later launch will prefer other videos too.
        Assert.Contains(failing[^1], CrossPromoVideoLibrary.GetShownVideoIds());
        Assert.True(answers.Count == failing.Length, name);

        // A list that arrives again in the same launch does not bring a failed video back either.
        CrossPromoVideoLibrary.ProcessVideoData([.. videos.Select(Record)]);
        // Where every video has failed, having none ready is the right outcome, so either half of
        // the condition is enough.
        Assert.True(!CrossPromoVideoLibrary.IsReady || !failing.Contains(CrossPromoVideoLibrary.CurrentVideo.ProductID));
    }

    [Fact]
    public void AFailureWithoutASelectedVideoIsOnlyAWarning()
    {
        // Nothing has been processed yet, so there is no video to blame: the answer is false and
        // no id may enter the shown list.
        Assert.False(CrossPromoVideoLibrary.VideoFailedCheckForNextVideo());

        Assert.Equal(["[Platform] CrossPromoVideoLibrary: Cannot handle video failure - no videos available"], _log.Of(LogType.Warning));
        Assert.Empty(CrossPromoVideoLibrary.GetShownVideoIds());
    }

    /// <summary>
    /// An empty package name never counts as installed, and names are compared with regard to case,
    /// so the upper-case package in the last row is no match.
    /// </summary>
    [Theory]
    [InlineData("", new string[0], false)]
    [InlineData("com.zolt.blocks", new[] { "com.zolt.blocks" }, true)]
    [InlineData("com.zolt.blocks", new[] { "com.zolt.words" }, false)]
    [InlineData("com.zolt.blocks", new[] { "COM.ZOLT.BLOCKS" }, false)]
    public void AnAppCountsAsInstalledWhenThePackageManagerKnowsIt(string package, string[] installed, bool expected)
    {
        PackageManager.InstalledPackages = installed;

        Assert.Equal(expected, CrossPromoVideoLibrary.IsAppInstalled(new CrossPromoVideoItem(1, "https://cdn.example.com/1.mp4", "", package)));
        Assert.Empty(_log.Of(LogType.Error));
    }

    /// <summary>
    /// Every field is valid and derived from the id, so a test can spoil a single one through a
    /// with expression and know that nothing else explains the result.
    /// </summary>
    private static CrossPromoAdData Record(int id) =>
        new(id, "Game " + id, "Line " + id, "https://cdn.example.com/i/" + id + ".png", "ios." + id, "app." + id, "https://cdn.example.com/v/" + id + ".mp4");
}
