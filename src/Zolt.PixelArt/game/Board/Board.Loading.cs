using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using ZOLT.Engine;
using ZOLT.Platform;
using System.Runtime.CompilerServices;

namespace ZOLT.PixelArt;

public sealed partial class Board
{
    private static readonly Color WhiteCover = new(0.95f, 0.95f, 0.95f, 1f);

    /// <summary>The steps of enabling the board: loads the picture <see cref="GameState"/> names.</summary>
    public void LoadBoard()
    {
        // The game screen may have been shown in this very frame: its canvas must take the screen's size
        // before the camera fit and the palette read their sizes from it.
        Canvas.ForceUpdateCanvases();
        if (slider is not null)
        {
            slider.Value = 0f;
            slider.GameObject.SetActive(true);
        }

        hasTilePainted = false;
        _paletteLayout = null;
        zoom = -1f;
        isGameComplete = false;
        completeArt?.SetActive(false);
        if (boardCam is not null)
        {
            Vector3 p = boardCam.Transform.Position;
            boardCam.Transform.Position = new Vector3(0, 0, p.Z);
        }

        if (mainCam is not null)
        {
            mainCam.Enabled = true;
        }

        Transform.Position = Vector3.Zero;
        vibrationEnabled = Prefs.GetInt(kVibrationKey, 1) == 1 && Application.IsMobilePlatform;

        _store = null;
        _byNumber = null;
        tiles = new TileList(null);
        numTiles = new Dictionary<int, int>();
        colors = new List<Color>();
        paintedTiles = new PaintedTileList(null);
        notPaintedTiles = new TileSet(null);
        beingHighlights = new TileSet(null);
        errorTiles = new List<Tile>();
        tileStatus = new List<int>();
        myWorkItem = ReadMywork();

        colorImage = GameState.colorImage;
        grayImage = GameState.grayImage;
        string name = GameState.libraryItemName;
        if (colorImage is null || grayImage is null || !PictureNames.IsPlainFileName(name))
        {
            // A name that is not a plain file name could write outside the data folder; nothing of it is loaded or stored.
            PlatformDebugConsole.PrintWarning($"The board cannot open the picture '{name}': it needs both images and a plain file name.");
            progressPrefKey = itemStatusPrefKey = string.Empty;
            isGameComplete = true;
            eventHandler?.SetActive(false);
            return;
        }

        size = colorImage.Width;
        progressPrefKey = kProgressKeyPrefix + name;
        itemStatusPrefKey = kStatusKeyPrefix + name;
        isGameComplete = Prefs.GetString(itemStatusPrefKey, string.Empty) == kStatusComplete;
        eventHandler?.SetActive(!isGameComplete);
        if (!isGameComplete)
        {
            LoadUncompleteGame();
        }
        else
        {
            LoadCompleteGame();

            // Without the library there is no starting over: the finished picture stays on show.
            if (GameController.Instance is { } library)
            {
                PixelArtGameManager.Instance?.OnReplayStarted(name);
                library.OnComplete(true);
            }
        }
    }

    // Runs over every pixel of the picture as it opens: compiled fully at once rather than warmed up on the first, largest run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LoadUncompleteGame()
    {
        PlatformDebugConsole.Print("LoadUncompleteGame");
        int opaque = CountOpaquePixels();
        List<int> stored = ReadProgress(opaque);
        tileStatus = stored;
        int storedCount = stored.Count;

        // The tiles are kept as data; each tile's object is made when something first needs it.
        var store = new BoardTiles(size, opaque, MakeTile);

        // Pixels are bytes, so equal float channels are equal bytes: the colours are told apart by their bytes.
        var numbers = new Dictionary<Color32, int>();
        Color32 lastPixel = default;
        int lastNumber = 0;
        Texture2D color = colorImage!, grey = grayImage!;
        Color32[] colorPixels = color.GetPixels32(), greyPixels = grey.GetPixels32();
        PrepareNumberLabels();
        NumberGrid labels = NumberLabels;
        var painted = new List<bool>(opaque);
        for (int x = 0; x < size; x++)
        {
            for (int y = 0; y < size; y++)
            {
                if (y >= color.Height)
                {
                    continue;
                }

                Color32 pixel = colorPixels[y * color.Width + x];
                if (pixel.A == 0)
                {
                    continue;
                }

                Color c = pixel;

                // Read as a pixel is read: a smaller grey image gives its nearest edge pixel.
                Color g = greyPixels[Math.Min(y, grey.Height - 1) * grey.Width + Math.Min(x, grey.Width - 1)];
                Color cover = IsWhite(c) ? WhiteCover : Color.Lerp(g, Color.White, 0.3f);
                int i = store.Count;
                bool isPainted = false;
                if (storedCount == 0)
                {
                    tileStatus.Add(0);
                }
                else
                {
                    isPainted = tileStatus[i] == 1;
                }

                // Neighbours mostly share a colour.
                int number = lastNumber;
                if (number == 0 || pixel != lastPixel)
                {
                    if (!numbers.TryGetValue(pixel, out number))
                    {
                        colors.Add(c);
                        number = colors.Count;
                        numbers.Add(pixel, number);
                    }

                    (lastPixel, lastNumber) = (pixel, number);
                }

                store.Add(x, y, number, cover);
                painted.Add(isPainted);
                if (!isPainted)
                {
                    numTiles[number] = numTiles.TryGetValue(number, out int count) ? count + 1 : 1;
                }

                // A fresh tile's label shows until the zoom decides; a tile loaded painted shows none.
                labels.SetCell(x, y, number, !isPainted);
            }
        }

        _store = store;
        tiles = new TileList(store);
        paintedTiles = new PaintedTileList(store);
        notPaintedTiles = new TileSet(store);
        beingHighlights = new TileSet(store);
        for (int i = 0; i < store.Count; i++)
        {
            if (painted[i])
            {
                paintedTiles.Add(i);
            }
            else
            {
                notPaintedTiles.Add(i);
            }
        }

        TileSet unpainted = notPaintedTiles;
        _byNumber = new TilesByNumber(store, colors.Count, unpainted.ContainsIndex);
        ListenForTouches(store);

        if (PixelArtGameManager.Instance is { } flow)
        {
            flow.tilesToPaintForAd = Math.Max(100, flow.tilesToPaintForAd);
        }

        TileCount = paintedTiles.Count + notPaintedTiles.Count;

        mainObject = CreateMesh(1f);
        mainObject.Name = "Main Tiles";
        coverObject = CreateMesh(0.95f);
        coverObject.Name = "Cover Tiles";
        highlightObject = CreateMeshObject();
        highlightObject.Name = "Highlight Tiles";
        errorObject = CreateMeshObject();
        errorObject.Name = "Error Tiles";
        mainMesh = MeshOf(mainObject);
        coverMesh = MeshOf(coverObject);
        highlightMesh = MeshOf(highlightObject);
        errorMesh = MeshOf(errorObject);
        SetSortingOrder(mainObject, 0);
        SetSortingOrder(coverObject, 1);
        SetSortingOrder(highlightObject, 2);
        SetSortingOrder(errorObject, 4);
        for (int i = 0; i < store.Count; i++)
        {
            mainMesh.SetQuadColor(i, painted[i] ? colors[store.Number(i) - 1] : backColor);
            coverMesh.SetQuadColor(i, painted[i] ? Color.Clear : store.Gray(i));
        }

        int selected = GetSelectedNumber();
        LoadPalette(selected);
        FitCamera();
        if (selected != -1)
        {
            Highlight(selected);
        }
        else
        {
            PlatformDebugConsole.PrintWarning($"The picture '{GameState.libraryItemName}' has no tile to paint.");
        }
    }

    public void LoadCompleteGame()
    {
        PlatformDebugConsole.Print("LoadCompleteGame");
        Texture2D color = colorImage!;
        var seen = new HashSet<Color>();
        for (int x = 0; x < size; x++)
        {
            for (int y = 0; y < Math.Min(size, color.Height); y++)
            {
                Color c = color.GetPixel(x, y);
                if (c.A != 0f && !IsWhite(c) && seen.Add(c))
                {
                    colors.Add(c);
                }
            }
        }

        LoadPalette(GetSelectedNumber());
        if (completeArt is not null)
        {
            completeArt.SetActive(true);
            if (completeArt.GetComponent<SpriteRenderer>() is { } art)
            {
                art.Sprite = Sprite.Create(color, 100f);
            }
        }

        boardSize = size / 100f;
        FitToArea(GetBottomInfo(), finishedArt: true);
        if (boardCam is not null)
        {
            boardCam.OrthographicSize = maxOrthographicSize;
            PlaceCompleteCamera(_fittedArea);
        }

        FollowZoom(boardCam?.OrthographicSize ?? maxOrthographicSize);
        SetVignette(0f);
        if (mainCam is not null)
        {
            mainCam.Enabled = false;
        }
    }

    private void LoadPalette(int selected)
    {
        if (bottomButtons is not null)
        {
            bottomButtons.completeNumers = GetCompletePainting();
            bottomButtons.selectedNumber = selected;
            bottomButtons.LoadButtons(colors, GetBottomInfo());
        }

        // A finished picture has nothing selected, so there is no colour to look up.
        if (selected > 0)
        {
            selectedColor = colors[selected - 1];
            GameState.selectedNumber = selected;
            GameState.selectedColor = selectedColor;
        }

        bottomButtons?.SetTileCount();
    }

    private void FitCamera()
    {
        boardSize = Tile.size * size;
        Transform.Position = new Vector3(-boardSize / 2f, -boardSize / 2f, 0);
        minX = minY = -boardSize / 2f;
        maxX = maxY = boardSize / 2f;
        FitToArea(GetBottomInfo(), finishedArt: false);
        if (boardCam is not null)
        {
            boardCam.OrthographicSize = maxOrthographicSize;
        }

        SetVignette(0f);
        FollowZoom(maxOrthographicSize);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int CountOpaquePixels()
    {
        Texture2D color = colorImage!;
        Color32[] pixels = color.GetPixels32();
        int count = 0;
        for (int y = 0; y < Math.Min(size, color.Height); y++)
        {
            for (int x = 0; x < size; x++)
            {
                if (pixels[y * color.Width + x].A != 0)
                {
                    count++;
                }
            }
        }

        return count;
    }

    // The stored progress, one entry per tile; empty (start fresh) when there is none or it cannot be applied.
    private List<int> ReadProgress(int tileCount)
    {
        var status = new List<int>();
        if (!Prefs.HasKey(progressPrefKey))
        {
            return status;
        }

        string stored = Prefs.GetString(progressPrefKey, string.Empty);
        if (!TryDecodeProgress(stored, out string text))
        {
            PlatformDebugConsole.PrintWarning($"The saved progress of '{GameState.libraryItemName}' cannot be read; the picture starts afresh.");
            return status;
        }

        if (text.Length == 0)
        {
            return status;
        }

        if (text.Length != tileCount)
        {
            PlatformDebugConsole.PrintWarning($"The saved progress of '{GameState.libraryItemName}' has {text.Length} entries for {tileCount} tiles; the picture starts afresh.");
            return status;
        }

        if (text.Any(c => c is not ('0' or '1')))
        {
            // A damaged text, not a save: guessing which tiles it meant would paint tiles the player never painted.
            PlatformDebugConsole.PrintWarning($"The saved progress \"{progressPrefKey}\" holds characters other than 0 and 1; the picture starts afresh and the stored text stays until the next save.");
            return status;
        }

        foreach (char c in text)
        {
            status.Add(c - '0');
        }

        if (!status.Contains(0))
        {
            // Finished pictures keep no progress, so this text did not come from a save: start afresh rather than open a board with nothing to paint.
            PlatformDebugConsole.PrintWarning($"The saved progress of '{GameState.libraryItemName}' marks every tile painted; the picture starts afresh.");
            status.Clear();
        }

        return status;
    }

    // The platform pair first; progress from older versions was stored under the mini-game pair.
    private static bool TryDecodeProgress(string stored, out string text)
    {
        try
        {
            text = EncryptedVariable.GetDecryptedString(stored);
            return true;
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or ArgumentException)
        {
        }

        try
        {
            text = Encryption.Decrypt(PlatformSecrets.MiniGameKey1, PlatformSecrets.MiniGameKey2, stored);
            return true;
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or ArgumentException)
        {
            text = string.Empty;
            return false;
        }
    }
}
