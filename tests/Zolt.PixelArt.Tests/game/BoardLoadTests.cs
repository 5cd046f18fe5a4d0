/*
 * Checks what a board holds right after it opens: colour numbers in scan order, cover greys,
 * progress restored from Prefs, and the camera fit. Tests mostly open a picture through
 * BoardFixture, whose beforeOpen callback writes Prefs entries first so that the load meets them;
 * they then read the lists and meshes of f.Board. Two tests build the scene directly, one to
 * supply its own textures and one to activate a closed board by hand. Tile index ties the checks
 * together: it is the position in tiles and tileStatus, and index * 4 is the tile's first mesh
 * vertex.
 */
using System.Numerics;
using ZOLT.App.BoardScene;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.PixelArt.Tests;

public sealed class BoardLoadTests
{
    // Rows are written top first; the scan runs x from the left (outer) and y from the bottom (inner).
    [Theory]
    [InlineData(new[] { "rg", "br" }, new[] { 'b', 'r', 'g' }, 4)]
    [InlineData(new[] { ".g", "r." }, new[] { 'r', 'g' }, 2)]
    [InlineData(new[] { "rrg", "rbg", "wrg" }, new[] { 'w', 'r', 'b', 'g' }, 9)]
    [InlineData(new[] { "...", ".y.", "..." }, new[] { 'y' }, 1)]
    public void NumbersFollowTheFirstAppearanceInTheScanAndTransparentPixelsGiveNoTile(string[] rows, char[] expectedOrder, int tileCount)
    {
        // For the rows "rg", "br" the scan meets b at (0,0), r at (0,1), r again at (1,0) and g at
        // (1,1), so the numbers are b = 1, r = 2, g = 3.
        using var f = new BoardFixture(rows);

        Assert.Equal(expectedOrder.Select(c => (Color)Pictures.Palette[c]), f.Board.colors);
        Assert.Equal(tileCount, f.Board.TileCount);
        // Indexes run without gaps even where transparent pixels are skipped, because mesh
        // vertices and tileStatus entries are found by index.
        Assert.Equal(Enumerable.Range(0, tileCount), f.Board.tiles.Select(t => t.index));
        Assert.Equal(tileCount, f.Board.tileStatus.Count);
        foreach (Tile tile in f.Board.tiles)
        {
            // Rows are written top first while y counts from the bottom, so y = 0 reads the last
            // string.
            char c = rows[rows.Length - 1 - tile.y][tile.x];
            Assert.Equal(Array.IndexOf(expectedOrder, c) + 1, tile.number);
            Assert.Equal(Tile.size * (tile.x + 0.5f), tile.Transform.LocalPosition.X, 5);
        }

        // Each tile owns one quad of four vertices in both meshes, and a transparent pixel adds
        // none.
        Assert.Equal(tileCount * 4, f.Board.mainMesh!.VertexCount);
        Assert.Equal(tileCount * 4, f.Board.coverMesh!.VertexCount);
    }

    [Fact]
    public void WhiteTilesGetTheFixedCoverAndOthersTheGreyLiftedTowardWhite()
    {
        // The bottom row is "ry", so white sits at (0,1) and the three other colours at (0,0),
        // (1,0) and (1,1).
        using var f = new BoardFixture(new[] { "wk", "ry" });

        Assert.Equal(new Color(0.95f, 0.95f, 0.95f, 1f), f.TileAt(0, 1).gray);
        foreach ((int x, int y) in new[] { (1, 1), (0, 0), (1, 0) })
        {
            Tile tile = f.TileAt(x, y);
            Color g = GameState.grayImage!.GetPixel(x, y);
            // The grey moves 30 percent of the way to white: a level of 0.5 becomes 0.5 + 0.5 *
            // 0.3 = 0.65.
            Assert.Equal(g.R + (1 - g.R) * 0.3f, tile.gray.R, 5);
            Assert.Equal(1f, tile.gray.A, 5);
            Assert.False(tile.isPainted);
        }
    }

    [Fact]
    public void TwoColoursOneStepApartGetTwoNumbers()
    {
        // The two colours differ by one step of blue, so any tolerance in the colour match that
        // covers one step would merge them into a single number.
        var color = new Texture2D(2, 2);
        color.SetPixel(0, 0, new Color32(10, 10, 10, 255));
        color.SetPixel(0, 1, new Color32(10, 10, 11, 255));
        color.SetPixel(1, 0, new Color32(10, 10, 10, 255));
        color.SetPixel(1, 1, new Color32(10, 10, 11, 255));
        using var host = new HeadlessHost();
        ZOLT.App.BoardScene.BoardScene scene = ZOLT.App.BoardScene.BoardSceneBuilder.Create(color, color, "pair");
        host.RunFrames(1);

        Assert.Equal(2, scene.Board.colors.Count);
        // Column 0 is scanned first from the bottom up, giving 1 then 2, and column 1 repeats the
        // same pair.
        Assert.Equal(new[] { 1, 2, 1, 2 }, scene.Board.tiles.Select(t => t.number));
    }

    [Fact]
    public void AFinishedPictureReopensAsANewOneWithoutProgress()
    {
        // The callback runs before the board opens. The keys end in 7 because that is the
        // picture's name when the fixture is given none.
        using var f = new BoardFixture(new[] { "rg", "gr" }, beforeOpen: () =>
        {
            Prefs.SetString("item_status_7", "complete");
            Prefs.SetString("game_progress_7", Encryption.Encrypt(PlatformSecrets.StorageKey1, PlatformSecrets.StorageKey2, "1111"));
        });

        // Both keys must go: a status left behind would make the picture load as finished again,
        // and the old progress marks all four tiles as painted.
        Assert.False(Prefs.HasKey("item_status_7"));
        Assert.False(Prefs.HasKey("game_progress_7"));
        Assert.False(f.Board.isGameComplete);
        Assert.Equal(4, f.Board.notPaintedTilesCount);
        Assert.True(f.Scene.EventHandler.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutTheLibraryAFinishedPictureStaysOnShowWholeAndTicked()
    {
        using var host = new HeadlessHost(540, 960);
        using var log = new LogCapture();
        (Texture2D color, Texture2D gray) = Pictures.FromRows(["rw", "gr"]);
        BoardScene scene = BoardSceneBuilder.CreateClosed();
        Prefs.SetString("item_status_7", "complete");
        // The load reads its pictures and name from GameState, so these must be set before the
        // board is activated below.
        GameState.colorImage = color;
        GameState.grayImage = gray;
        GameState.libraryItemName = "7";

        // Once the application quits the library is gone for good: it cannot start the picture over.
        System.Reflection.FieldInfo quitting = typeof(Singleton<GameController>).GetField("applicationIsQuitting", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        quitting.SetValue(null, true);
        try
        {
            scene.Board.GameObject.SetActive(true);
            host.RunFrames(2);
        }
        finally
        {
            // The flag is static and outlives this test, so it is put back even when the load
            // throws; otherwise later tests in the process would run as if the application were
            // quitting.
            quitting.SetValue(null, false);
        }

        Board board = scene.Board;
        Assert.Empty(log.Of(LogType.Exception));
        Assert.True(board.isGameComplete);
        Assert.Equal("complete", Prefs.GetString("item_status_7"));
        Assert.True(board.completeArt!.ActiveSelf);
        Assert.False(scene.EventHandler.GameObject.ActiveSelf);
        // White is left out of a finished picture's palette, and every number shows its tick.
        Assert.Equal(2, scene.Palette.numButtons.Count);
        Assert.All(scene.Palette.numButtons, b => Assert.True(b.isComplete));
        Assert.True(board.completeArt.GetComponent<SpriteRenderer>()!.TryGetWorldBounds(out Rect art));
        Rect area = board.BoardScreenArea();
        // The bounds are an upright rectangle, so two opposite corners inside the area prove that
        // the whole picture is inside.
        foreach (Vector3 corner in new[] { new Vector3(art.X, art.Y, 0), new Vector3(art.XMax, art.YMax, 0) })
        {
            Vector3 p = scene.BoardCamera.WorldToScreenPoint(corner);
            Assert.True(area.Contains(new Vector2(p.X, p.Y)), $"corner {p} of the finished picture is outside {area}");
        }
    }

    [Fact]
    public void AFinishedPictureWithoutColoursLoadsOneEmptyPage()
    {
        using var f = new BoardFixture(new[] { "r" });
        // Emptying both collections leaves no number to page through or select, yet the palette
        // still needs one page, so numGrids is 1 and not 0.
        f.Board.colors.Clear();
        f.Board.numTiles.Clear();

        BottomInfo info = f.Board.GetBottomInfo();

        Assert.Equal(1, info.numGrids);
        Assert.Equal(-1, f.Board.GetSelectedNumber());
        Assert.Empty(f.Board.GetCompletePainting());
    }

    [Theory]
    [InlineData("platform", "0101", new[] { false, true, false, true })]
    [InlineData("minigame", "0100", new[] { false, true, false, false })]
    public void StoredProgressPaintsTheTilesItMarks(string pair, string progress, bool[] painted)
    {
        // Progress holds one character per tile in index order, 1 meaning painted: "0101" paints
        // tiles 1 and 3 and leaves two open. Text encrypted with either key pair must load.
        using var f = new BoardFixture(new[] { "rg", "gr" }, beforeOpen: () => Prefs.SetString("game_progress_7", pair == "platform"
            ? Encryption.Encrypt(PlatformSecrets.StorageKey1, PlatformSecrets.StorageKey2, progress)
            : Encryption.Encrypt(PlatformSecrets.MiniGameKey1, PlatformSecrets.MiniGameKey2, progress)));

        Assert.Equal(painted, f.Board.tiles.Select(t => t.isPainted));
        Assert.Equal(painted.Select(p => p ? 1 : 0), f.Board.tileStatus);
        Assert.Equal(painted.Count(p => !p), f.Board.notPaintedTilesCount);
        Mesh cover = f.Board.coverMesh!;
        for (int i = 0; i < painted.Length; i++)
        {
            // Painting hides the cover by making it transparent, so a tile's first cover vertex
            // has alpha 0 exactly when the tile is painted.
            Assert.Equal(painted[i], cover.GetColor(i * 4).A == 0f);
        }
    }

    [Theory]
    [InlineData("not base64 at all", false)]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==", false)]
    [InlineData("01", true)]
    [InlineData("0101010", true)]
    [InlineData("1111", true)]
    [InlineData("0x00", true)]
    [InlineData("01 1", true)]
    [InlineData("0\u000011", true)]
    public void ProgressThatCannotBeAppliedStartsThePictureFreshWithAWarningAndIsKept(string stored, bool enciphered)
    {
        // The first two cases are stored raw. The others are properly encrypted, so the text
        // itself is what gets refused: too short or too long for four tiles, a character other
        // than 0 and 1, or "1111", which would leave nothing to paint.
        string value = enciphered ? Encryption.Encrypt(PlatformSecrets.StorageKey1, PlatformSecrets.StorageKey2, stored) : stored;
        using var f = new BoardFixture(new[] { "rg", "gr" }, beforeOpen: () => Prefs.SetString("game_progress_7", value));

        Assert.Equal(4, f.Board.notPaintedTilesCount);
        Assert.Equal(new[] { 0, 0, 0, 0 }, f.Board.tileStatus);
        Assert.Single(f.Log.Of(LogType.Warning), line => line.Contains("afresh", StringComparison.Ordinal));
        // The refused value stays in Prefs unchanged; opening the picture must not erase or
        // overwrite it.
        Assert.Equal(value, Prefs.GetString("game_progress_7"));
    }

    [Fact]
    public void ProgressStoredAsAnotherTypeStartsThePictureFreshWithOneWarningNamingTheKey()
    {
        // The key exists but holds an integer, so reading it as text cannot give progress. Exactly
        // one warning must name the key, and the integer must survive.
        using var f = new BoardFixture(new[] { "rg", "gr" }, beforeOpen: () => Prefs.SetInt("game_progress_7", 101));

        Assert.Equal(4, f.Board.notPaintedTilesCount);
        Assert.Single(f.Log.Of(LogType.Warning), line => line.Contains("\"game_progress_7\"", StringComparison.Ordinal));
        Assert.Equal(101, Prefs.GetInt("game_progress_7"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData(" 7")]
    public void NamesThatAreNotPlainFileNamesAreRefused(string name)
    {
        using var f = new BoardFixture(new[] { "rg", "gr" }, name: name);

        // A refused name leaves an empty board that counts as complete, so there is nothing to
        // paint.
        Assert.Empty(f.Board.tiles);
        Assert.True(f.Board.isGameComplete);
        Assert.Contains(f.Log.Of(LogType.Warning), line => line.Contains("plain file name", StringComparison.Ordinal));
        // The name becomes part of a file path when a picture is saved, so an explicit save on a
        // refused board must write no PNG anywhere under the data folder.
        f.Board.SaveProgress();
        Assert.Empty(Directory.GetFiles(AppPaths.DataFolder, "*.png", SearchOption.AllDirectories));
    }

    // Fully zoomed out, a picture of any size fills the board area of any window: all of it in view, in the
    // middle, and neither cut off (a large picture) nor left a speck (a 16-tile one in a phone window).
    [Theory]
    [InlineData(540, 960, 2)]
    [InlineData(540, 960, 16)]
    [InlineData(540, 960, 100)]
    [InlineData(480, 960, 16)]
    [InlineData(540, 960, 200)]
    [InlineData(480, 960, 100)]
    [InlineData(960, 540, 2)]
    [InlineData(960, 540, 32)]
    [InlineData(1600, 300, 2)]
    public void FullyZoomedOutThePictureFillsTheBoardAreaAndStaysAboveTheZoomInBound(int width, int height, int size)
    {
        using var f = new BoardFixture(Pictures.Square(size), width, height);
        f.Host.RunFrames(2);

        Board board = f.Board;
        Assert.Equal(board.maxOrthographicSize, f.Scene.BoardCamera.OrthographicSize, 3);
        Rect area = board.BoardScreenArea();
        Vector2[] corners = [f.ScreenOfWorld(board.minX, board.minY), f.ScreenOfWorld(board.maxX, board.maxY)];
        Assert.All(corners, c => Assert.True(area.Contains(c), $"corner {c} is outside the board area {area}"));
        // The picture keeps its proportions, so only the tighter direction can fill the area; the
        // larger of the two shares is the one to judge.
        float shown = Math.Max(Math.Abs(corners[1].X - corners[0].X) / area.Width, Math.Abs(corners[1].Y - corners[0].Y) / area.Height);
        // The zoomed-out size must stay above the zoomed-in one, which can leave a tiny picture
        // small in its area. The share is therefore checked only when the maximum is clearly more
        // than 1.25 times the minimum: with a minimum of 4, above 5.001.
        if (board.maxOrthographicSize > board.minOrthographicSize * 1.25f + 0.001f)
        {
            Assert.True(shown > 0.75f, $"the picture takes only {shown:P0} of the board area");
        }

        Vector2 middle = f.ScreenOfWorld(0, 0);
        // The board is centred on the world origin, which must land on the middle of the area to
        // the nearest whole pixel.
        Assert.Equal(area.Center.X, middle.X, 0);
        Assert.Equal(area.Center.Y, middle.Y, 0);
        Assert.True(board.maxOrthographicSize > board.minOrthographicSize);
        Assert.InRange(board.zoom, 0f, 1f);
        Assert.InRange(f.Scene.BoardCamera.OrthographicSize, board.minOrthographicSize, board.maxOrthographicSize);
        // Zooming fully in takes the camera to its smallest size, where zoom reads 1; fully out is
        // the largest size.
        f.ZoomIn();
        Assert.Equal(board.minOrthographicSize, f.Scene.BoardCamera.OrthographicSize, 4);
        Assert.Equal(1f, board.zoom, 4);
    }
}
