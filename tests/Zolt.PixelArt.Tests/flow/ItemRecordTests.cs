/*
 * Checks the records ZoltMiniGameManager keeps for items and levels: the countdown text, the locks
 * set by collecting or using up an item, and the enciphered highest level. The constructor points
 * UtcClock at _now, so a test moves time by assigning that field. The clock source is static and
 * outlives the test, which is why Dispose resets it.
 */
using ZOLT.Engine;
using ZOLT.MiniGame;
using ZOLT.Platform;

namespace ZOLT.PixelArt.Tests;

public sealed class ItemRecordTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly HeadlessHost _host = new();
    private DateTime _now = Start;

    public ItemRecordTests() => UtcClock.Source = () => _now;

    public void Dispose()
    {
        UtcClock.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// 3725 s is 3600 + 2 x 60 + 5. A time already past shows zeros, not a negative count.
    /// </summary>
    [Theory]
    [InlineData(3725, "01h 02m 05s")]
    [InlineData(3900, "01h 05m 00s")]
    [InlineData(45296, "12h 34m 56s")]
    [InlineData(9, "00h 00m 09s")]
    [InlineData(-30, "00h 00m 00s")]
    public void TheLockTimeTextHasTwoDigitParts(double remaining, string text)
    {
        ZoltMiniGameManager.SetItemUnlockDate("hint", remaining);

        Assert.Equal(text, ZoltMiniGameManager.GetItemUnlockTimeString("hint"));
    }

    [Fact]
    public void CollectingUpToTheLimitLocksTheItemUntilItsTimeHasPassed()
    {
        ZoltMiniGameManager.AddToItemAmount("hint", 2, 5, 60);
        Assert.False(ZoltMiniGameManager.IsItemLocked("hint"));
        // 2 + 3 reaches the limit of 5, which starts the 60 s lock; the clock is later moved to 61
        // s.
        ZoltMiniGameManager.AddToItemAmount("hint", 3, 5, 60);

        Assert.Equal(5, ZoltMiniGameManager.GetItemAmount("hint"));
        Assert.True(ZoltMiniGameManager.IsItemLocked("hint"));
        _now = Start.AddSeconds(61);
        Assert.False(ZoltMiniGameManager.IsItemLocked("hint"));
        Assert.Equal(0d, ZoltMiniGameManager.GetTimeoutEndDate("hint"));
    }

    [Fact]
    public void UsingUpTheItemLocksItOnlyWhenNoneIsLeft()
    {
        ZoltMiniGameManager.SetItemAmount("hint", 3, keepTrack: false);
        // Leaves one of three, so no lock yet; the next use takes the last one.
        ZoltMiniGameManager.UseItem("hint", 2, 2, 30);
        Assert.False(ZoltMiniGameManager.IsItemLocked("hint"));

        ZoltMiniGameManager.UseItem("hint", 1, 2, 30);

        Assert.Equal(0, ZoltMiniGameManager.GetItemAmount("hint"));
        Assert.True(ZoltMiniGameManager.IsItemLocked("hint"));
    }

    [Fact]
    public void StoredValuesAreEncipheredAndADamagedOneReadsAsTheDefault()
    {
        ZoltMiniGameManager.TrackLevelComplete(4, replay: false);
        // A lower level finished later must not replace the highest, or level 4 would stop
        // counting as complete.
        ZoltMiniGameManager.TrackLevelComplete(2, replay: false);

        Assert.True(ZoltMiniGameManager.AlreadyCompletedLevel(4));
        Assert.False(ZoltMiniGameManager.AlreadyCompletedLevel(5));
        Assert.NotEqual("4", Prefs.GetString(ZoltMiniGameManager.kHighestLevelKey));

        Prefs.SetString(ZoltMiniGameManager.kHighestLevelKey, "not cipher text");
        // Level 0 not complete but -1 complete fits a default of -1 for the unreadable value.
        Assert.False(ZoltMiniGameManager.AlreadyCompletedLevel(0));
        Assert.True(ZoltMiniGameManager.AlreadyCompletedLevel(-1));
    }
}
