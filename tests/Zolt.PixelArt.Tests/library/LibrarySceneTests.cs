using System.Globalization;
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.PixelArt.Tests;

public sealed class LibrarySceneTests
{
    private static Color32 CentrePixel(LibraryItem card)
    {
        var texture = (Texture2D)card.image!.Sprite!.Texture;
        return texture.GetPixel32(texture.Width / 2, texture.Height / 2);
    }

    [Fact]
    public void TheLibraryListsEveryBuiltInPictureInNumericOrderAsNewCards()
    {
        using var f = new LibraryFixture();
        int count = Resources.LoadAll(GameController.ColorFolder).Count;

        List<LibraryItem> cards = f.LibraryCards;

        Assert.True(count > 10);
        Assert.Equal(Enumerable.Range(0, count).Select(i => i.ToString(CultureInfo.InvariantCulture)), cards.Select(c => c.itemName));
        Assert.All(cards, c => Assert.Equal(LibraryItem.StatusNone, c.itemStatus));
        Assert.All(cards, c => Assert.Same(c.grayImage, c.image!.Sprite!.Texture));
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 1f), cards[0].sticky!.Color);
        Assert.Equal(0.8f * f.Library.cellSize, cards[0].image!.RectTransform.SizeDelta.X, 2);
        Assert.True(f.Scene.LibraryScroll.GameObject.ActiveSelf);
        Assert.False(f.Scene.MyWorkScroll.GameObject.ActiveSelf);
    }

    [Fact]
    public void PicturesNamedByNumbersSortByValue()
    {
        string assets = Path.Combine(Path.GetTempPath(), "zolt-assets-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (string name in new[] { "10", "2", "1", "x" })
            {
                LibraryFixture.WritePicture(Path.Combine(assets, "pics", name + ".png"), new Color32(10, 20, 30, 255), 2);
            }

            using var host = new HeadlessHost(100, 100, new HostSettings { AssetsFolder = assets });

            Texture2D?[] sorted = GameController.LoadSorted("pics");

            Assert.Equal(new[] { "1", "2", "10", null }, sorted.Select(t => t?.Name));
        }
        finally
        {
            Directory.Delete(assets, true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStartedPictureComesFirstWithItsPartialPaintingOrItsGreyImageWhenThatIsBroken(bool goodFile)
    {
        LogCapture? log = null;
        using var f = new LibraryFixture(() =>
        {
            log = new LogCapture();
            Prefs.SetString(Board.kStatusKeyPrefix + "5", Board.kStatusPainting);
            string path = Board.PaintingPath("5");
            if (goodFile)
            {
                var size = Texture2D.Decode(Resources.Load(GameController.ColorFolder + "/5")!.Bytes)!.Width;
                LibraryFixture.WritePicture(path, new Color32(250, 10, 10, 255), size);
            }
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, [1, 2, 3, 4]);
            }
        });

        LibraryItem first = f.LibraryCards[0];

        Assert.Equal("5", first.itemName);
        Assert.Equal(Board.kStatusPainting, first.itemStatus);
        Assert.Equal(Color.White, first.sticky!.Color);
        if (goodFile)
        {
            Assert.Equal(new Color32(250, 10, 10, 255), CentrePixel(first));
        }
        else
        {
            Assert.Same(first.grayImage, first.image!.Sprite!.Texture);
        }

        f.ReturnHome();
        using (log)
        {
            Assert.Equal(goodFile ? 0 : 1, log!.Of(LogType.Warning).Count(l => l.Contains("\"" + Board.PaintingPath("5") + "\"", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void AFinishedStatusBesideSavedProgressCountsAsFinishedWithAWarningNamingBothKeys()
    {
        LogCapture? log = null;
        using var f = new LibraryFixture(() =>
        {
            log = new LogCapture();
            Prefs.SetString(Board.kStatusKeyPrefix + "4", Board.kStatusComplete);
            Prefs.SetString(Board.kProgressKeyPrefix + "4", "kept");
        });

        using (log)
        {
            Assert.DoesNotContain(f.LibraryCards, c => c.itemName == "4");
            string warning = Assert.Single(log!.Of(LogType.Warning), l => l.Contains("\"item_status_4\"", StringComparison.Ordinal));
            Assert.Contains("\"game_progress_4\"", warning, StringComparison.Ordinal);
            Assert.Equal("kept", Prefs.GetString(Board.kProgressKeyPrefix + "4"));
        }
    }

    [Fact]
    public void StartedPicturesComeFirstInLibraryOrderAtEveryLaunchWhicheverWasPaintedLast()
    {
        string folder = Directory.CreateTempSubdirectory("zolt-library-order-").FullName;
        var settings = new HostSettings { DataFolder = folder, PersistentStorage = true };
        string[] order;
        using (var f = new LibraryFixture(settings: settings))
        {
            // The apple (1) is started first, then the heart (0), then the donut (8).
            foreach (string name in new[] { "1", "0", "8" })
            {
                Prefs.SetString(Board.kStatusKeyPrefix + name, Board.kStatusPainting);
                f.LibraryCards.Single(c => c.itemName == name).MyUpdate();
            }

            order = f.LibraryCards.Select(c => c.itemName).ToArray();
            Prefs.Save();
        }

        Assert.Equal(["0", "1", "8", "2", "3"], order[..5]);
        using (var again = new LibraryFixture(settings: settings))
        {
            Assert.Equal(order, again.LibraryCards.Select(c => c.itemName));
        }

        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void PinsAndStickyNotesLieWholeInsideTheirCardAndThePlainPinShowsOnTheGreyNote()
    {
        using var f = new LibraryFixture();
        foreach (LibraryItem card in f.LibraryCards.Take(9))
        {
            Rect note = card.sticky!.RectTransform.WorldRect;
            Sticky sticky = card.GameObject.GetComponentInChildren<Sticky>(includeInactive: true)!;
            RectTransform stickyPin = sticky.imageTac!.RectTransform;
            Vector3 rest = sticky.tacLocalStartPos;
            var parts = new List<(string Name, Rect Place)> { ("pin", card.tac!.RectTransform.WorldRect), ("sticky note", sticky.imageSticky!.RectTransform.WorldRect) };

            // The sticky's pin at rest and where its animation starts, 50 units up and to the left.
            foreach (Vector3 at in new[] { rest, rest + new Vector3(-50, 50, 0) })
            {
                stickyPin.LocalPosition = at;
                parts.Add(("sticky pin", stickyPin.WorldRect));
            }

            stickyPin.LocalPosition = rest;
            foreach ((string name, Rect place) in parts)
            {
                Assert.True(place.X >= note.X && place.Y >= note.Y && place.XMax <= note.XMax && place.YMax <= note.YMax, $"the {name} of card {card.itemName} at {place} is not inside the card {note}");
            }
        }

        LibraryItem fresh = f.LibraryCards[0];
        var pin = (Texture2D)fresh.tac!.Sprite!.Texture;
        Color head = pin.GetPixel(pin.Width / 2, pin.Height / 2 - 4);
        Assert.True(Math.Abs(head.Grayscale - fresh.sticky!.Color.Grayscale) > 0.2f, $"the pin's head ({head}) does not show on its note ({fresh.sticky.Color})");
    }

    [Fact]
    public void AFinishedPictureLeavesTheLibraryAppearsInMyWorkAndOpensThePreview()
    {
        using var f = new LibraryFixture();
        Assert.True(f.Scene.NoWork.ActiveSelf || !f.Scene.MyWorkScroll.GameObject.ActiveSelf);
        f.Library.OnTabClick(1);
        Assert.True(f.Scene.NoWork.ActiveSelf);
        f.Library.OnTabClick(0);

        Prefs.SetString(Board.kStatusKeyPrefix + "3", Board.kStatusComplete);
        Prefs.SetString(Board.kMyWorkKey, "3");
        f.ReturnHome();
        Assert.DoesNotContain(f.LibraryCards, c => c.itemName == "3");

        f.Scene.Tabs[1].OnClick();
        f.Host.RunFrames(1);
        LibraryItem finished = Assert.Single(f.MyWorkCards);
        Assert.Equal("3", finished.itemName);
        Assert.False(f.Scene.NoWork.ActiveSelf);
        Assert.False(f.Scene.LibraryScroll.GameObject.ActiveSelf);
        Assert.Same(finished.colorImage, finished.image!.Sprite!.Texture);

        finished.OnClick();
        f.Host.RunFrames(40);
        PixelArtGameManager flow = f.Scene.Game.Flow;
        Assert.True(flow.previewMask!.GameObject.ActiveSelf);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), flow.previewMask.Color);
        Assert.Same(finished.image.Sprite, flow.previewImage!.Sprite);
        Assert.False(f.Scene.Game.Board.GameObject.ActiveSelf);

        f.Host.Input.SetButton(0, true);
        f.Host.RunFrames(2);
        f.Host.Input.SetButton(0, false);
        f.Host.RunFrames(60);
        Assert.False(flow.previewMask.GameObject.ActiveSelf);
        Assert.Equal(1f, finished.image.Color.A);

        // A card back in the pool is taken again blank, not as the picture it showed.
        flow.ReturnCard(finished);
        LibraryItem? again;
        do
        {
            again = flow.TakeCard();
        }
        while (again is not null && again != finished);

        Assert.Same(finished, again);
        Assert.Equal((string.Empty, false, false), (again!.itemName, again.CanOpen, again.isComplete));
        Assert.Null(again.image!.Sprite);
    }

    // Held for a frame, or pressed and released within one frame as a quick trackpad tap.
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void TappingANewCardOpensItsPictureOnTheBoardAndACardWithoutImagesIsIgnored(int framesHeld)
    {
        using var f = new LibraryFixture();
        LibraryItem broken = f.LibraryCards[1];
        broken.grayImage = null;
        broken.OnClick();
        f.Host.RunFrames(1);
        Assert.True(f.Scene.HomeCanvas.GameObject.ActiveSelf);
        Assert.False(f.Scene.Game.Board.GameObject.ActiveSelf);

        LibraryItem card = f.LibraryCards[2];
        Rect place = ((ZOLT.Engine.RectTransform)card.Transform).WorldRect;
        f.Host.Input.MousePosition = new System.Numerics.Vector2(place.Center.X, place.Center.Y);
        f.Host.Input.SetButton(0, true);
        f.Host.RunFrames(framesHeld);
        f.Host.Input.SetButton(0, false);
        f.Host.RunFrames(2);

        Assert.False(f.Scene.HomeCanvas.GameObject.ActiveSelf);
        Assert.True(f.Scene.Game.Canvas.GameObject.ActiveSelf);
        Assert.True(f.Scene.Game.Board.GameObject.ActiveSelf);
        Assert.Equal("2", GameState.libraryItemName);
        Assert.Same(card.colorImage, GameState.colorImage);
        Assert.Equal(2, f.Scene.Game.Flow.CurrentLevel);
        Assert.NotEmpty(f.Scene.Game.Palette.numButtons);
    }

    [Fact]
    public void ADownloadableCardWhoseFilesAreKeptLoadsThemWithoutDownloadingAndComesFirst()
    {
        using var f = new LibraryFixture(() =>
        {
            // The port is closed: a download would fail and leave the card without images.
            Prefs.SetString(GameController.KeyPref, "{\"items\":[{\"itemName\":\"kept\",\"colorImageUrl\":\"http://127.0.0.1:9/c.png\",\"grayImageUrl\":\"http://127.0.0.1:9/g.png\",\"videoToUnlock\":false}]}");
            LibraryFixture.WritePicture(GameController.GetLocalPath("colorImage_kept.png"), new Color32(200, 40, 40, 255), 8);
            LibraryFixture.WritePicture(GameController.GetLocalPath("grayImage_kept.png"), new Color32(90, 90, 90, 255), 8);
        });

        LibraryItem first = f.LibraryCards[0];

        Assert.Equal("kept", first.itemName);
        Assert.True(first.CanOpen);
        Assert.Equal(new Color32(90, 90, 90, 255), CentrePixel(first));
    }

    [Fact]
    public void ACardOpensThroughTheGameFlowAndQuittingSavesTheBoardAndShowsTheLibraryAgain()
    {
        using var f = new LibraryFixture();
        PixelArtGameManager flow = f.Scene.Game.Flow;
        Assert.Equal(PixelArtGameManager.GameScenes.Home, flow.GameScene);
        Assert.True(flow.IsHomeScene);

        f.LibraryCards[2].OnClick();
        f.Host.RunFrames(2);

        Assert.Equal(PixelArtGameManager.GameScenes.Game, flow.GameScene);
        Assert.Equal(PixelArtGameManager.GameStates.Playing, flow.GameState);
        Assert.Equal(3, flow.ZoltGameManager!.CurrentLevel); // the platform counts levels from one
        Assert.False(flow.IsHomeScene);
        Board board = f.Scene.Game.Board;
        Tile tile = board.notPaintedTiles[0];
        f.Scene.Game.Palette.SetSelectionPosition(tile.number - 1);
        board.Highlight(tile.number);
        tile.Paint();
        Assert.True(tile.isPainted);

        flow.QuitGame();
        f.Host.RunFrames(1);

        Assert.Equal(PixelArtGameManager.GameScenes.LevelSelect, flow.GameScene);
        Assert.True(f.Scene.HomeCanvas.GameObject.ActiveSelf);
        Assert.False(f.Scene.Game.Canvas.GameObject.ActiveSelf);
        Assert.False(board.GameObject.ActiveSelf);
        Assert.True(Prefs.HasKey(Board.kProgressKeyPrefix + "2"));
    }

    [Fact]
    public void PicturesFinishedInEarlierSessionsAreReadBeforeTheLibraryFillsSoAFinishKeepsThem()
    {
        using var f = new LibraryFixture(() => Prefs.SetString(ZOLT.MiniGame.GameManager.GetSaveKey(), "01".PadRight(PixelArtGameManager.kLevelCount, '0')));
        PixelArtGameManager flow = f.Scene.Game.Flow;

        Assert.Equal(1, flow.LevelData[1]);
        Assert.DoesNotContain(f.LibraryCards, c => c.itemName == "1");
        Assert.StartsWith("01", flow.ZoltGameManager!.SaveData());
    }
}
