using StbImageSharp;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.PixelArt.Tests;

public sealed class SavingTests
{
    // Scan order: (0,0) r, (0,1) g, (1,0) b, (1,1) transparent; numbers r 1, g 2, b 3.
    private static readonly string[] Rows = { "g.", "rb" };

    [Fact]
    public void LeavingAfterAPaintStoresStatusListProgressAndPaintingAndReopeningRestoresThem()
    {
        using var f = new BoardFixture(Rows);
        Board board = f.Board;
        f.TileAt(0, 0).Paint();
        f.Select(3);
        f.TileAt(1, 0).Paint();

        board.SaveProgress();

        Assert.Equal("painting", Prefs.GetString("item_status_7"));
        Assert.Equal("7", Prefs.GetString("mywork_items"));
        string stored = Prefs.GetString("game_progress_7");
        Assert.Equal("101", Encryption.Decrypt(PlatformSecrets.StorageKey1, PlatformSecrets.StorageKey2, stored));
        Assert.Equal("101", EncryptedVariable.GetDecryptedString(stored));

        board.ResetVariables();
        board.LoadBoard();

        Assert.Equal(new[] { true, false, true }, board.tiles.Select(t => t.isPainted));
        Assert.Equal(new[] { f.TileAt(0, 1) }, board.notPaintedTiles);
        Assert.Equal(2, GameState.selectedNumber);
        Assert.Equal((Color)Pictures.Palette['r'], board.mainMesh!.GetColor(0));
        Assert.Equal(board.backColor, board.mainMesh.GetColor(4));
        Assert.Equal(new[] { 1, 3 }, f.Scene.Palette.numButtons.Where(b => b.isComplete).Select(b => b.number));
    }

    [Fact]
    public void ThePaintingImageHoldsColoursOfPaintedTilesGreysOfTheOthersAndClearElsewhereRowsFromTheBottom()
    {
        using var f = new BoardFixture(Rows);
        Tile red = f.TileAt(0, 0), green = f.TileAt(0, 1), blue = f.TileAt(1, 0);
        red.Paint();
        f.Board.SaveProgress();

        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(Board.PaintingPath("7")), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(2, image.Width);
        Assert.Equal(2, image.Height);
        Assert.Equal((Color32)red.color, PixelAt(image, 0, 0));
        Assert.Equal((Color32)green.gray, PixelAt(image, 0, 1));
        Assert.Equal((Color32)blue.gray, PixelAt(image, 1, 0));
        Assert.Equal(new Color32(0, 0, 0, 0), PixelAt(image, 1, 1));
    }

    [Fact]
    public void OnlyWrongTapsOrNoTapsStoreNothing()
    {
        using var f = new BoardFixture(Rows);
        f.Select(3);
        f.TileAt(0, 0).Paint();
        f.TileAt(0, 1).Paint();

        f.Board.SaveProgress();
        f.Scene.Flow.GameState = PixelArtGameManager.GameStates.Playing;
        f.Host.Pause(true);

        Assert.False(Prefs.HasKey("item_status_7"));
        Assert.False(Prefs.HasKey("game_progress_7"));
        Assert.False(Prefs.HasKey("mywork_items"));
        Assert.False(File.Exists(Board.PaintingPath("7")));
    }

    [Fact]
    public void GoingToTheBackgroundWhilePlayingSavesTheProgress()
    {
        using var f = new BoardFixture(Rows);
        f.TileAt(0, 0).Paint();

        f.Host.Pause(true);

        Assert.Equal("painting", Prefs.GetString("item_status_7"));
        Assert.True(File.Exists(Board.PaintingPath("7")));
    }

    [Fact]
    public void TheMyWorkListIsSortedAsTextAndReadAgainBeforeItIsUpdated()
    {
        using var f = new BoardFixture(Rows, name: "3", beforeOpen: () => Prefs.SetString("mywork_items", "2|10|1"));
        f.TileAt(0, 0).Paint();

        // Written by someone else after the board opened: kept.
        Prefs.SetString("mywork_items", "2|10|1|5");
        f.Board.SaveProgress();
        Assert.Equal("1|10|2|3|5", Prefs.GetString("mywork_items"));

        f.Board.SaveProgress();
        Assert.Equal("1|10|2|3|5", Prefs.GetString("mywork_items"));
    }

    [Theory]
    [InlineData("", new string[0])]
    [InlineData("a||b|", new[] { "a", "b" })]
    [InlineData("10", new[] { "10" })]
    public void TheListCodecSkipsEmptyPieces(string text, string[] expected)
    {
        Assert.Equal(expected, GameController.BuildListFromString<string>(text, '|'));
        Assert.Equal(string.Join('|', expected), GameController.BuildStringFromCollection(expected, '|'));
    }

    private static Color32 PixelAt(ImageResult image, int x, int yFromBottom)
    {
        int row = image.Height - 1 - yFromBottom;
        int i = (row * image.Width + x) * 4;
        return new Color32(image.Data[i], image.Data[i + 1], image.Data[i + 2], image.Data[i + 3]);
    }
}
