/*
 * Checks how counts of top scores per level are parsed, stored encrypted in the preferences and
 * read back. Records have the form level:count, joined by "|". The tests share one preferences
 * key, which is deleted before and after each of them so that no stored value leaks into the next.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Bridge;

public sealed class LevelGameCompletedDataTests : IDisposable
{
    public LevelGameCompletedDataTests() => Prefs.DeleteKey(LevelGameCompletedData.KEY);

    public void Dispose() => Prefs.DeleteKey(LevelGameCompletedData.KEY);

    /// <summary>
    /// A count that is not a number falls to 0 and the level is kept, but a text without exactly
    /// two parts loses both.
    /// </summary>
    [Theory]
    [InlineData("3:2", 3, 2)]
    [InlineData("3:x", 3, 0)]
    [InlineData("3", 0, 0)]
    [InlineData("1:2:3", 0, 0)]
    [InlineData("", 0, 0)]
    public void A_record_is_read_from_its_save_string(string text, int level, int count)
    {
        var archive = new MaxScoreArchive(text);

        Assert.Equal((level, count), (archive.levelNum, archive.count));
    }

    [Fact]
    public void Counts_survive_a_reload_encrypted()
    {
        var data = new LevelGameCompletedData();
        data.AddNewMaxScore(2);
        data.AddNewMaxScore(2);
        data.AddNewMaxScore(5);

        // A second instance has only the preferences to read from, which shows that AddNewMaxScore
        // stores without a separate save call.
        var reloaded = new LevelGameCompletedData();
        reloaded.LoadMaxScoreArchives();

        Assert.Equal(2, reloaded.GetMaxScoreCountForLevel(2));
        Assert.Equal(1, reloaded.GetMaxScoreCountForLevel(5));
        Assert.Equal(0, reloaded.GetMaxScoreCountForLevel(9));
        Assert.DoesNotContain("2:2", Prefs.GetString(LevelGameCompletedData.KEY), StringComparison.Ordinal);
        // Two calls for level 2 and one for level 5 give "2:2|5:1".
        Assert.Equal("2:2|5:1", EncryptionUtility.GetDecryptedString(Prefs.GetString(LevelGameCompletedData.KEY)));
    }

    [Theory]
    [InlineData("not cipher text")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void A_damaged_record_reads_as_none_with_a_warning_and_a_new_count_still_stores(string damaged)
    {
        Prefs.SetString(LevelGameCompletedData.KEY, damaged);
        using var log = new LogCapture();
        var data = new LevelGameCompletedData();

        data.LoadMaxScoreArchives();

        Assert.Empty(data.Archives);
        Assert.Contains(log.Of(LogType.Warning), l => l.Contains(LevelGameCompletedData.KEY, StringComparison.Ordinal));
        // The new count replaces the damaged text altogether, leaving just "4:1".
        data.AddNewMaxScore(4);
        Assert.Equal("4:1", EncryptionUtility.GetDecryptedString(Prefs.GetString(LevelGameCompletedData.KEY)));
    }
}
