/*
 * Tests the layer that connects the picture board to the surrounding game: start, update and end
 * reports, the stored finished levels, the save key and the music order. PlayFixture opens a board
 * of nine tiles and collects the reports in Starts, Updates and Ends, while stored values are read
 * straight from Prefs. A level's state is kept in several places, namely the digit text under
 * "csd_", the item status, the saved progress and the list of own work, and the tests check that
 * these agree. Painting takes effect at once, but the end report needs further frames.
 */
using ZOLT.Engine;
using ZOLT.MiniGame;
using ZOLT.Platform;

namespace ZOLT.PixelArt.Tests;

public sealed class AdapterTests
{
    // Nine tiles: six red, three green; the board opens it as built-in picture 7.
    private static readonly string[] Rows = Pictures.Square(3);

    [Fact]
    public void FinishingAPictureReportsItsLevelTimeAndScoreAfterTheDelayAndStoresTheFinishedLevel()
    {
        using var f = new PlayFixture(Rows);
        f.Open(7);
        // These frames are the playing time that the end report must show, between 0.45 and 0.6 s.
        f.Host.RunFrames(30);
        f.PaintAll();

        // Painting the last tile does not report by itself; the end comes some frames later.
        Assert.Empty(f.Ends);
        Assert.True(f.Host.RunUntil(() => f.Ends.Count == 1, 120));

        GamePlayEvents.StartNewGameData start = Assert.Single(f.Starts);
        // Reports count levels from one, so picture 7 is level 8.
        Assert.Equal((0, 8), (start.gameIndex, start.level));
        GamePlayEvents.EndGameData end = Assert.Single(f.Ends);
        Assert.Equal(8, end.level);
        Assert.Equal(9 + 1, end.finalScore); // a point per tile and one per finished built-in picture
        Assert.Equal(GameStates.GameOver, end.nextGameState);
        Assert.False(end.prepareToShowAds);
        Assert.InRange(end.finalTime, 0.45f, 0.6f);
        Assert.Equal(10, Prefs.GetInt(GameManager.kLastScoreKey));

        string saved = Prefs.GetString("csd_");
        // One digit per level, 125 in all; the digit at index 7 is the finished picture.
        Assert.Equal(125, saved.Length);
        Assert.Equal("0000000100", saved[..10]);
        Assert.Equal(Board.kStatusComplete, Prefs.GetString("item_status_7"));
        Assert.Contains("7", Prefs.GetString(Board.kMyWorkKey).Split('|'));

        // No reports once the play is over.
        int updates = f.Updates.Count;
        f.Host.RunFrames(10);
        Assert.Equal(updates, f.Updates.Count);
    }

    [Fact]
    public void AQuitReportsLevelSelectSavesTheBoardAndTheNextPlayStartsFromNothing()
    {
        using var f = new PlayFixture(Rows);
        f.Open(7);
        f.Paint(2);
        // Lets time pass in the first play, so that a clock or score carried over into the second
        // one would show up.
        f.Host.RunFrames(60);

        f.Adapter.QuitGame();

        Assert.Equal(PixelArtGameManager.GameScenes.LevelSelect, f.Flow.GameScene);
        Assert.Equal(GameStates.LevelSelectMapOrMenu, Assert.Single(f.Ends).nextGameState);
        Assert.Equal(Board.kStatusPainting, Prefs.GetString("item_status_7"));
        // The two painted tiles are stored, so the next opening continues the picture although its
        // score and time start from zero.
        Assert.True(Prefs.HasKey("game_progress_7"));
        int updates = f.Updates.Count;
        f.Host.RunFrames(5);
        Assert.Equal(updates, f.Updates.Count);

        f.Open(7);
        Assert.Equal(2, f.Starts.Count);
        Assert.Equal(0, f.Adapter.GameScore);
        Assert.True(f.Adapter.GameTime < 0.1f);
        Assert.True(f.Updates.Count > updates);
        Assert.True(f.Flow.MidGameAdTime > 0f);

        f.PaintAll();
        Assert.True(f.Host.RunUntil(() => f.Ends.Count == 2, 120));
        // Two tiles were already painted in the first play, so this one earns seven, plus one for
        // the finished picture.
        Assert.Equal(7 + 1, f.Ends[1].finalScore);
        // With the 60 frames of the first play added, the time would be too long for this limit.
        Assert.True(f.Ends[1].finalTime < 1.2f);
    }

    [Fact]
    public void PausedPlayCountsNoTimeAndSendsNoReports()
    {
        using var f = new PlayFixture(Rows);
        f.Open(7);
        f.Host.RunFrames(10);

        f.Adapter.PauseGame(true);
        float time = f.Adapter.GameTime;
        int updates = f.Updates.Count;
        f.Host.RunFrames(30);
        // Exact equality is meant: not even a fraction of a frame may be counted during the pause.
        Assert.Equal(time, f.Adapter.GameTime);
        Assert.Equal(updates, f.Updates.Count);

        f.Adapter.PauseGame(false);
        f.Host.RunFrames(10);
        Assert.True(f.Adapter.GameTime > time);
        // The latest report carries the same time the adapter shows, so the pause leaves no offset
        // between them.
        Assert.Equal(f.Adapter.GameTime, f.Updates[^1].Time);
    }

    [Fact]
    public void ReplayingAFinishedPictureClearsItsFinishedMarkSoTheNextStartKeepsTheNewProgress()
    {
        using var f = new PlayFixture(Rows);
        f.Open(7);
        f.PaintAll();
        Assert.Equal(1, f.Flow.LevelData[7]);

        // Resetting and then loading the finished board is what starts the replay; the mark must
        // be cleared in memory and in the stored text.
        f.Board.Board.ResetVariables();
        f.Board.Board.LoadBoard();

        Assert.Equal(0, f.Flow.LevelData[7]);
        Assert.Equal('0', Prefs.GetString("csd_")[7]);
        f.Paint(1);
        f.Board.Board.SaveProgress();

        // Loading treats a digit of 1 as finished and drops that picture's saved progress. The
        // cleared digit is what keeps the newly painted tile.
        f.Adapter.LoadData();

        Assert.Equal(Board.kStatusPainting, Prefs.GetString("item_status_7"));
        Assert.True(Prefs.HasKey("game_progress_7"));
    }

    /// <summary>
    /// A text counts only if it has one digit per level and holds nothing but 0 and 1. "0009x1" and
    /// "abc" fail on their characters, the four digits of "0001~short" and the 5000 ones of
    /// "1~5000" on their length.
    /// </summary>
    [Theory]
    [InlineData("0001", new[] { 3 }, false)]
    [InlineData("1001", new[] { 0, 3 }, false)]
    [InlineData("000001", new[] { 5 }, false)]
    [InlineData("", new int[0], false)]
    [InlineData("0009x1", new int[0], true)]
    [InlineData("abc", new int[0], true)]
    [InlineData("0001~short", new int[0], true)]
    [InlineData("1~5000", new int[0], true)]
    public void StoredFinishedLevelsMarkOnlyTheirOnesCompleteAtStartUpAndADamagedTextMarksNone(string pattern, int[] finished, bool refused)
    {
        // A pattern is padded with zeros to one digit per level; "text~short" keeps it as it is, "c~n" is n times c.
        string stored = pattern switch
        {
            "" => "",
            _ when pattern.EndsWith("~short", StringComparison.Ordinal) => pattern[..^"~short".Length],
            _ when pattern.Contains('~') => new string(pattern[0], int.Parse(pattern[2..], System.Globalization.CultureInfo.InvariantCulture)),
            _ => pattern.PadRight(PixelArtGameManager.kLevelCount, '0'),
        };
        IReadOnlyList<string> names = BuiltInPictures.Names;
        // The values have to be stored before the fixture opens, because the finished levels are
        // read at start-up.
        using var f = new PlayFixture(Rows, beforeOpen: () =>
        {
            if (stored.Length > 0)
            {
                Prefs.SetString("csd_", stored);
            }

            // Pictures 3 and 5 both get saved progress, so each case shows it removed for a
            // finished level and kept for an unfinished one.
            Prefs.SetString("game_progress_" + names[3], "x");
            Prefs.SetString("game_progress_" + names[5], "x");
        });

        Assert.Equal(finished, Enumerable.Range(0, 125).Where(i => f.Flow.LevelData[i] != 0));
        Assert.Equal(finished.Length, f.Flow.TotalLevelsComplete);
        string[] myWork = Prefs.GetString(Board.kMyWorkKey).Split('|', StringSplitOptions.RemoveEmptyEntries);
        foreach (int i in new[] { 3, 5 })
        {
            bool done = finished.Contains(i);
            Assert.Equal(done, Prefs.GetString("item_status_" + names[i]) == Board.kStatusComplete);
            Assert.Equal(!done, Prefs.HasKey("game_progress_" + names[i]));
            Assert.Equal(done, myWork.Contains(names[i]));
        }

        // A refused text stays in place unchanged; only a missing one is replaced, by 125 zeros.
        Assert.Equal(stored.Length == 0 ? new string('0', 125) : stored, Prefs.GetString("csd_"));
        // One warning naming the key is expected for a damaged text and none otherwise.
        Assert.Equal(refused ? 1 : 0, f.Board.Log.Of(LogType.Warning).Count(l => l.Contains("\"csd_\"", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(null, "csd_")]
    [InlineData("u-42", "csd_u-42")]
    public void TheSaveKeyFollowsTheStoredUserId(string? userId, string key)
    {
        // The host is not used directly, but it has to exist before Prefs is touched.
        using var host = new HeadlessHost();
        if (userId is not null)
        {
            Prefs.SetString(GameManager.kUserIdKey, userId);
        }

        Assert.Equal(key, GameManager.GetSaveKey());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void TheMusicBagPlaysEveryClipOnceBeforeAnyRepeats(int seed)
    {
        using var host = new HeadlessHost();
        GameManager adapter = new GameObject("Adapter").AddComponent<GameManager>();
        // A fixed seed makes the draws repeatable, so a failing order can be run again.
        ZOLT.Engine.Random.InitState(seed);

        // Nine draws from a list of three clips make three full rounds.
        string[] clips = Enumerable.Range(0, 9).Select(_ => adapter.RandomBGM()).ToArray();

        for (int round = 0; round < 3; round++)
        {
            // Both sides are sorted, so the order within a round is free, but a clip drawn twice
            // in one round fails.
            Assert.Equal(ZoltMiniGameManager.kBGMList.Order(), clips.Skip(round * 3).Take(3).Order());
        }
    }
}
