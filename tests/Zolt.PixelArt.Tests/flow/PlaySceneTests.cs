/*
 * Plays pictures with taps on the screen rather than direct calls to Paint, then checks what the
 * play leaves behind. The first test finishes a picture and reads the flow's state, the stored
 * preferences and the end report. The second paints half a picture under one fixture and looks for
 * it under another that shares the same data folder.
 */
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.PixelArt.Tests;

/// <summary>Whole plays on the headless host, painted by scripted taps as a player would.</summary>
public sealed class PlaySceneTests
{
    // Sixteen tiles: twelve red, a green column of four.
    private static readonly string[] Rows = Pictures.Square(4);

    [Fact]
    public void APictureTappedToTheEndIsCompleteInMyWorkStoredAsFinishedAndItsEndReachesTheBridge()
    {
        using var f = new PlayFixture(Rows);
        f.Open(7);
        f.Board.ZoomIn();

        foreach (int number in new[] { 1, 2 })
        {
            f.Board.Select(number);
            // Painting takes tiles out of notPaintedTiles, so the loop runs over a copy.
            foreach (Tile tile in f.Board.Board.notPaintedTiles.Where(t => t.number == number).ToArray())
            {
                f.Board.Tap(tile);
            }
        }

        Assert.Equal(PixelArtGameManager.GameStates.GameOver, f.Flow.GameState);
        Assert.True(f.Host.RunUntil(() => f.Ends.Count == 1, 120));
        Assert.Equal(Board.kStatusComplete, Prefs.GetString("item_status_7"));
        Assert.Contains("7", Prefs.GetString(Board.kMyWorkKey).Split('|'));
        Assert.Equal('1', Prefs.GetString("csd_")[7]);
        GamePlayEvents.EndGameData end = f.Ends[0];
        // The sixteen tiles give 16 points and the finished play counts one more. Level 7 is
        // reported as 8, counted from one.
        Assert.Equal((16L + 1, 8, GameStates.GameOver), (end.finalScore, end.level, end.nextGameState));
        Assert.Equal(f.Adapter.GameTime, end.finalTime);
        Assert.True(end.finalTime > 0.5f);
    }

    [Fact]
    public void HalfAPicturePaintedBeforeTheAppIsPausedIsPaintedWhenItOpensInANewProcess()
    {
        string folder = Directory.CreateTempSubdirectory("zolt-restart-").FullName;
        try
        {
            var settings = new HostSettings { DataFolder = folder, PersistentStorage = true };
            int[] painted;
            // The first fixture is disposed before the second is made, so the progress has to come
            // back through the shared folder.
            using (var first = new PlayFixture(Rows, settings: settings))
            {
                first.Open(7);
                first.Board.ZoomIn();
                foreach (Tile tile in first.Board.Board.notPaintedTiles.OrderBy(t => t.number).Take(8).ToArray())
                {
                    first.Board.Select(tile.number);
                    first.Board.Tap(tile);
                }

                painted = first.Board.Board.paintedTiles.Select(t => t.index).Order().ToArray();
                first.Host.Pause(true);
            }

            using var second = new PlayFixture(Rows, settings: settings);
            Assert.Equal(8, painted.Length);
            // Open is not called here: building the scene is enough to load the picture. Indices
            // are sorted because the order of painting is not part of the check.
            Assert.Equal(painted, second.Board.Board.paintedTiles.Select(t => t.index).Order());
            Assert.Equal(Board.kStatusPainting, Prefs.GetString("item_status_7"));
        }
        finally
        {
            // The second fixture is declared inside the try, so it is disposed before its folder
            // is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
