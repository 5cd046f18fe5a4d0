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
        using var f = new BoardFixture(rows);

        Assert.Equal(expectedOrder.Select(c => (Color)Pictures.Palette[c]), f.Board.colors);
        Assert.Equal(tileCount, f.Board.TileCount);
        Assert.Equal(Enumerable.Range(0, tileCount), f.Board.tiles.Select(t => t.index));
        Assert.Equal(tileCount, f.Board.tileStatus.Count);
        foreach (Tile tile in f.Board.tiles)
        {
            char c = rows[rows.Length - 1 - tile.y][tile.x];
            Assert.Equal(Array.IndexOf(expectedOrder, c) + 1, tile.number);
            Assert.Equal(Tile.size * (tile.x + 0.5f), tile.Transform.LocalPosition.X, 5);
        }

        Assert.Equal(tileCount * 4, f.Board.mainMesh!.VertexCount);
        Assert.Equal(tileCount * 4, f.Board.coverMesh!.VertexCount);
    }

    [Fact]
    public void WhiteTilesGetTheFixedCoverAndOthersTheGreyLiftedTowardWhite()
    {
        using var f = new BoardFixture(new[] { "wk", "ry" });

        Assert.Equal(new Color(0.95f, 0.95f, 0.95f, 1f), f.TileAt(0, 1).gray);
        foreach ((int x, int y) in new[] { (1, 1), (0, 0), (1, 0) })
        {
            Tile tile = f.TileAt(x, y);
            Color g = GameState.grayImage!.GetPixel(x, y);
            Assert.Equal(g.R + (1 - g.R) * 0.3f, tile.gray.R, 5);
            Assert.Equal(1f, tile.gray.A, 5);
            Assert.False(tile.isPainted);
        }
    }

    [Fact]
    public void TwoColoursOneStepApartGetTwoNumbers()
    {
        var color = new Texture2D(2, 2);
        color.SetPixel(0, 0, new Color32(10, 10, 10, 255));
        color.SetPixel(0, 1, new Color32(10, 10, 11, 255));
        color.SetPixel(1, 0, new Color32(10, 10, 10, 255));
        color.SetPixel(1, 1, new Color32(10, 10, 11, 255));
        using var host = new HeadlessHost();
        ZOLT.App.BoardScene.BoardScene scene = ZOLT.App.BoardScene.BoardSceneBuilder.Create(color, color, "pair");
        host.RunFrames(1);

        Assert.Equal(2, scene.Board.colors.Count);
        Assert.Equal(new[] { 1, 2, 1, 2 }, scene.Board.tiles.Select(t => t.number));
    }

    [Fact]
    public void AFinishedPictureReopensAsANewOneWithoutProgress()
    {
        using var f = new BoardFixture(new[] { "rg", "gr" }, beforeOpen: () =>
        {
            Prefs.SetString("item_status_7", "complete");
            Prefs.SetString("game_progress_7", Encryption.Encrypt(PlatformSecrets.StorageKey1, PlatformSecrets.StorageKey2, "1111"));
        });

        Assert.False(Prefs.HasKey("item_status_7"));
        Assert.False(Prefs.HasKey("game_progress_7"));
        Assert.False(f.Board.isGameComplete);
        Assert.Equal(4, f.Board.notPaintedTilesCount);
        Assert.True(f.Scene.EventHandler.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFinishedPictureWithoutColoursLoadsOneEmptyPage()
    {
        using var f = new BoardFixture(new[] { "r" });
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
        using var f = new BoardFixture(new[] { "rg", "gr" }, beforeOpen: () => Prefs.SetString("game_progress_7", pair == "platform"
            ? Encryption.Encrypt(PlatformSecrets.StorageKey1, PlatformSecrets.StorageKey2, progress)
            : Encryption.Encrypt(PlatformSecrets.MiniGameKey1, PlatformSecrets.MiniGameKey2, progress)));

        Assert.Equal(painted, f.Board.tiles.Select(t => t.isPainted));
        Assert.Equal(painted.Select(p => p ? 1 : 0), f.Board.tileStatus);
        Assert.Equal(painted.Count(p => !p), f.Board.notPaintedTilesCount);
        Mesh cover = f.Board.coverMesh!;
        for (int i = 0; i < painted.Length; i++)
        {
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
        string value = enciphered ? Encryption.Encrypt(PlatformSecrets.StorageKey1, PlatformSecrets.StorageKey2, stored) : stored;
        using var f = new BoardFixture(new[] { "rg", "gr" }, beforeOpen: () => Prefs.SetString("game_progress_7", value));

        Assert.Equal(4, f.Board.notPaintedTilesCount);
        Assert.Equal(new[] { 0, 0, 0, 0 }, f.Board.tileStatus);
        Assert.Single(f.Log.Of(LogType.Warning), line => line.Contains("afresh", StringComparison.Ordinal));
        Assert.Equal(value, Prefs.GetString("game_progress_7"));
    }

    [Fact]
    public void ProgressStoredAsAnotherTypeStartsThePictureFreshWithOneWarningNamingTheKey()
    {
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

        Assert.Empty(f.Board.tiles);
        Assert.True(f.Board.isGameComplete);
        Assert.Contains(f.Log.Of(LogType.Warning), line => line.Contains("plain file name", StringComparison.Ordinal));
        f.Board.SaveProgress();
        Assert.Empty(Directory.GetFiles(AppPaths.DataFolder, "*.png", SearchOption.AllDirectories));
    }

    // Integer height / width: 1 (phones of 16:9) gives 9.2, 2 (taller phones) 9.9, for a picture too big to
    // fit either; a small picture is never zoomed out past its own size; other windows keep the fitted size.
    [Theory]
    [InlineData(540, 960, 100, 9.2f)]
    [InlineData(480, 960, 100, 9.9f)]
    [InlineData(540, 960, 2, 1f)]
    [InlineData(480, 960, 16, 1.92f)]
    [InlineData(960, 540, 2, -1f)]
    [InlineData(1600, 300, 2, -1f)]
    public void TheZoomOutBoundFollowsTheWindowAndStaysAboveTheZoomInBound(int width, int height, int size, float expected)
    {
        using var f = new BoardFixture(Pictures.Square(size), width, height);
        f.Host.RunFrames(2);

        Board board = f.Board;
        if (expected > 0)
        {
            Assert.Equal(expected, board.maxOrthographicSize, 2);
        }

        Assert.True(board.maxOrthographicSize > board.minOrthographicSize);
        Assert.InRange(board.zoom, 0f, 1f);
        Assert.InRange(f.Scene.BoardCamera.OrthographicSize, board.minOrthographicSize, board.maxOrthographicSize);
        f.ZoomIn();
        Assert.Equal(board.minOrthographicSize, f.Scene.BoardCamera.OrthographicSize, 4);
        Assert.Equal(1f, board.zoom, 4);
    }
}
