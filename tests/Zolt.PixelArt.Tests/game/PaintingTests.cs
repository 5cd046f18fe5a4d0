/*
 * Checks what Tile.Paint does to the board, depending on whether the tile's number matches the
 * selected one. A match paints the tile, moves it between the lists and updates the main and cover
 * meshes; a mismatch records an error in the selected colour. Finishing a number moves the
 * selection on, and finishing the picture stores its status and ends the play. Number 1 is
 * selected when a picture opens, so tests that paint it do not select first, while the others call
 * f.Select before painting.
 */
using ZOLT.Engine;

namespace ZOLT.PixelArt.Tests;

/// <summary>
/// In the shared picture index 0 is r at (0,0), index 1 is g at (0,1), index 2 is b at (1,0) and
/// index 3 is g at (1,1).
/// </summary>
public sealed class PaintingTests
{
    // Numbers: r = 1 (first in the scan), g = 2, b = 3.
    private static readonly string[] Rows = { "gg", "rb" };

    [Fact]
    public void ARightPaintColoursTheTileAndChangesOnlyItsQuadsInTheMainAndCoverMeshes()
    {
        using var f = new BoardFixture(new[] { "rg", "rr" });
        Board board = f.Board;
        Tile tile = f.TileAt(0, 0);
        Mesh main = board.mainMesh!, cover = board.coverMesh!, highlight = board.highlightMesh!;
        int highlightVertices = highlight.VertexCount;

        tile.Paint();

        Assert.True(tile.isPainted);
        Assert.Equal(1, board.tileStatus[tile.index]);
        Assert.True(board.hasTilePainted);
        Assert.Equal(tile.color, main.GetColor(tile.index * 4));
        Assert.Equal(Color.Clear, cover.GetColor(tile.index * 4 + 3));
        // The neighbour at (1,0) has the same number but is unpainted, so its quad must still show
        // the back colour.
        Assert.Equal(board.backColor, main.GetColor(f.TileAt(1, 0).index * 4));
        Assert.False(tile.text!.Enabled);
        Assert.Contains(tile, board.paintedTiles);
        Assert.DoesNotContain(tile, board.notPaintedTiles);
        Assert.DoesNotContain(tile, board.beingHighlights);
        // The tile leaves the highlight list, but its quad stays in the highlight mesh; a changed
        // vertex count would shift the vertices of the tiles after it.
        Assert.Equal(highlightVertices, highlight.VertexCount);
        Assert.Equal(1, board._zoltGameManager!.GameScore);
    }

    [Fact]
    public void AWrongPaintMarksTheTileInTheSelectedColourAtHalfAlphaAndARepeatDoesNothing()
    {
        using var f = new BoardFixture(Rows);
        Board board = f.Board;
        // This tile is g, number 2, so painting it with 1 and later with 3 is wrong, and only 2 is
        // right.
        Tile tile = f.TileAt(0, 1);
        f.Select(1);

        tile.Paint();

        Color red = Pictures.Palette['r'];
        Assert.False(tile.isPainted);
        Assert.True(tile.isErrored);
        Assert.Equal(1, tile.errorNumber);
        Assert.Equal(red.WithAlpha(0.5f), tile.errorColor);
        Assert.Equal(new[] { tile }, board.errorTiles);
        Assert.Equal(4, board.errorMesh!.VertexCount);
        AssertClose(red.WithAlpha(0.5f), board.errorMesh.GetColor(0));
        Assert.False(board.hasTilePainted);

        // The same wrong number again must not add a second entry for the tile.
        tile.Paint();
        Assert.Single(board.errorTiles);

        f.Select(3);
        tile.Paint();
        Color blue = Pictures.Palette['b'];
        // A different wrong number recolours the existing mark instead of adding another one.
        Assert.Equal(3, tile.errorNumber);
        AssertClose(blue.WithAlpha(0.5f), board.errorMesh.GetColor(0));

        f.Select(2);
        tile.Paint();
        Assert.True(tile.isPainted);
        Assert.False(tile.isErrored);
        Assert.Empty(board.errorTiles);
        // The right colour removes the mark altogether, including its quad of four vertices.
        Assert.Equal(0, board.errorMesh.VertexCount);
    }

    [Fact]
    public void TheLastTileOfANumberTicksItAndSelectsTheLowestOpenNumber()
    {
        using var f = new BoardFixture(new[] { "ggb", "rgb", "rrb" });
        Board board = f.Board;
        NumberButton first = f.Scene.Palette.numButtons[0];

        foreach (Tile red in board.tiles.Where(t => t.number == 1).ToList())
        {
            red.Paint();
        }

        Assert.True(first.isComplete);
        // A finished number may have lost its entry or keep it at 0; both mean that no tile is
        // left.
        Assert.False(board.numTiles.TryGetValue(1, out int left) && left != 0);
        Assert.Equal(2, GameState.selectedNumber);
        Assert.Equal((Color)Pictures.Palette['g'], GameState.selectedColor);
        Assert.Equal(board.tiles.Where(t => t.number == 2), board.beingHighlights);
        // Numbers finished since the load keep their entry (at 0); only numbers finished at load count as complete.
        Assert.Empty(board.GetCompletePainting());
    }

    [Fact]
    public void TheLastTileOfThePictureCompletesItStoresTheStatusAndEndsThePlay()
    {
        using var f = new BoardFixture(Rows);
        Board board = f.Board;
        // Tile 0 is the only r, so this finishes number 1 and leaves three tiles open, enough for
        // progress to be worth saving.
        f.Board.tiles[0].Paint();
        board.SaveProgress();
        Assert.True(Prefs.HasKey("game_progress_7"));

        foreach (int number in new[] { 2, 3 })
        {
            f.Select(number);
            foreach (Tile tile in board.tiles.Where(t => t.number == number).ToList())
            {
                tile.Paint();
            }
        }

        Assert.True(board.isGameComplete);
        // Completion replaces the progress with a status: the progress key goes, the picture is
        // listed among the works and its painting is written to disk.
        Assert.False(Prefs.HasKey("game_progress_7"));
        Assert.Equal("complete", Prefs.GetString("item_status_7"));
        Assert.Equal("7", Prefs.GetString("mywork_items"));
        Assert.True(File.Exists(Board.PaintingPath("7")));
        Assert.False(f.Scene.EventHandler.GameObject.ActiveSelf);
        Assert.Equal(PixelArtGameManager.GameStates.GameOver, f.Scene.Flow.GameState);
        Assert.Equal(-1, board.GetSelectedNumber());

        // The finishing animation zooms out to the whole picture.
        f.Scene.Slider.Value = 1f;
        f.Host.RunFrames(40);
        Assert.Equal(board.maxOrthographicSize, f.Scene.BoardCamera.OrthographicSize, 3);
        // A late save on a finished picture must not bring the progress key back.
        board.SaveProgress();
        Assert.False(Prefs.HasKey("game_progress_7"));
    }

    [Fact]
    public void WrongTilesVibrateAtMostOnceInAFifthOfASecond()
    {
        using var f = new BoardFixture(new[] { "rgg", "ggg", "ggg" });
        Board board = f.Board;
        board.vibrationEnabled = true;
        // Here g is met first and is number 1, while r is number 2, so each green tile painted
        // with 2 is an error.
        f.Select(2);
        List<Tile> green = board.tiles.Where(t => t.number == 1).ToList();

        green[0].Paint();
        float first = board.lastVibrateTime;
        green[1].Paint();
        Assert.Equal(first, board.lastVibrateTime);
        // These frames carry the clock past the fifth of a second, so the third error may vibrate
        // again. The second one stayed silent but still counts among the three errors.
        f.Host.RunFrames(13);
        green[2].Paint();
        Assert.True(board.lastVibrateTime > first);
        Assert.Equal(3, board.errorTilesCount);
    }

    [Fact]
    public void PaintingIsIgnoredWhileAMidGameAdShows()
    {
        using var f = new BoardFixture(Rows);
        f.Scene.Flow.showingAd = true;
        // Tile 0 matches the opening selection and would be painted if no ad were showing.
        f.Board.tiles[0].Paint();
        Assert.False(f.Board.tiles[0].isPainted);
    }

    [Fact]
    public void ThePictureOfAFinishedPictureHasNoWhiteInItsPalette()
    {
        using var f = new BoardFixture(new[] { "wr", "gw" }, beforeOpen: () => Prefs.SetString("item_status_7", "complete"));
        Board board = f.Board;
        // The replay has already started it over; the finished load on its own keeps white out.
        board.ResetVariables();
        // The colours and counts of the earlier load are emptied by hand, so that the lists
        // checked below come from LoadCompleteGame alone.
        board.colors.Clear();
        board.numTiles.Clear();
        board.LoadCompleteGame();

        // The scan meets g, white, white, r; leaving out white keeps the order g, r.
        Assert.Equal(new Color[] { Pictures.Palette['g'], Pictures.Palette['r'] }, board.colors);
        Assert.Equal(-1, board.GetSelectedNumber());
        Assert.True(f.Scene.Palette.numButtons.All(b => b.isComplete));
    }

    // Mesh colours are kept in eight bits a channel.
    private static void AssertClose(Color expected, Color actual)
    {
        // Two decimals absorb the rounding: an alpha of 0.5 is kept as 127 or 128 of 255, about
        // 0.498 or 0.502, and both round to 0.50.
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }
}
