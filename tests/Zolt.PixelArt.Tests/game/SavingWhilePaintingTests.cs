using StbImageSharp;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.PixelArt.Tests;

/// <summary>Progress is saved while a picture is painted, not only when it is left, so a killed game loses a few seconds of tiles at most.</summary>
public sealed class SavingWhilePaintingTests
{
    // Thirty-six tiles: thirty red and a green column.
    private static readonly string[] Rows = Pictures.Square(6);

    [Theory]
    [InlineData(1, 2.5f, false)]
    [InlineData(Board.kPaintsBetweenSaves - 1, 0f, false)]
    [InlineData(Board.kPaintsBetweenSaves, 0f, true)]
    [InlineData(1, Board.kSecondsBetweenSaves + 0.1f, true)]
    [InlineData(5, Board.kSecondsBetweenSaves + 0.1f, true)]
    public void AfterEnoughTilesOrSecondsThePaintedTilesAreStoredWithoutLeavingThePicture(int paints, float seconds, bool saved)
    {
        using var f = new BoardFixture(Rows);
        Tile[] painted = [.. f.Board.notPaintedTiles.Take(paints)];
        foreach (Tile tile in painted)
        {
            f.Select(tile.number);
            tile.Paint();
        }

        f.Host.RunFrames(1 + (int)Math.Ceiling(seconds * 60));

        Assert.Equal(saved, Prefs.HasKey("game_progress_7"));
        if (!saved)
        {
            Assert.False(File.Exists(Board.PaintingPath("7")));
            return;
        }

        Assert.Equal(Board.kStatusPainting, Prefs.GetString("item_status_7"));
        string progress = EncryptedVariable.GetDecryptedString(Prefs.GetString("game_progress_7"));
        Assert.Equal(string.Concat(f.Board.tiles.Select(t => painted.Contains(t) ? '1' : '0')), progress);
        Assert.True(f.Host.RunUntil(() => File.Exists(Board.PaintingPath("7")), 10));
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(Board.PaintingPath("7")), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(6, image.Width);
    }

    [Fact]
    public void OnceSavedNothingIsSavedAgainUntilTheNextTile()
    {
        using var f = new BoardFixture(Rows);
        f.Board.notPaintedTiles[0].Paint();
        f.Host.RunFrames(1 + (int)(Board.kSecondsBetweenSaves * 60) + 1);
        Assert.True(Prefs.HasKey("game_progress_7"));

        Prefs.DeleteKey("game_progress_7");
        f.Host.RunFrames((int)(Board.kSecondsBetweenSaves * 60) * 2);

        Assert.False(Prefs.HasKey("game_progress_7"));
    }

    [Fact]
    public void APaintingTakenEarlierNeverReplacesOneTakenLater()
    {
        using var host = new HeadlessHost();
        string path = Board.PaintingPath("9");
        Color32[] older = [new(1, 2, 3, 255)], newer = [new(9, 8, 7, 255)];
        long first = PaintingWriter.Take(), second = PaintingWriter.Take();

        Assert.True(PaintingWriter.Write(path, newer, 1, second));
        Assert.False(PaintingWriter.Write(path, older, 1, first));

        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(new byte[] { 9, 8, 7, 255 }, image.Data);
        Assert.Empty(Directory.GetFiles(AppPaths.DataFolder, "*.tmp"));
    }
}
