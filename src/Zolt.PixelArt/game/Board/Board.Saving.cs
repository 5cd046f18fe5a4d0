using System.Numerics;
using System.Text;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.PixelArt;

public sealed partial class Board
{
    /// <summary>A save while painting is due after this many correct tiles since the last save...</summary>
    internal const int kPaintsBetweenSaves = 20;

    /// <summary>...or this many seconds after the first of them, whichever comes first.</summary>
    internal const float kSecondsBetweenSaves = 3f;

    private int _paintsSinceSave;
    private float _firstUnsavedPaintTime;

    /// <summary>Stores the status, the "my work" list, the progress and the partial painting; nothing before the first correct tile or after the last.</summary>
    public void SaveProgress()
    {
        if (StoreProgress())
        {
            WritePainting(TakePainting());
        }
    }

    /// <summary>Writes "&lt;name&gt;.png": painted tiles in colour, unpainted in grey, no tile transparent.</summary>
    public void SavePaintingImage()
    {
        if (TakePainting() is { } painting)
        {
            WritePainting(painting);
        }
    }

    /// <summary>
    /// The save while painting: the stored values as at a save point, and the painting encoded and written on a
    /// worker, so that a killed game loses at most a few seconds of tiles and no frame waits for the file.
    /// </summary>
    public void SaveProgressWhilePainting()
    {
        if (!StoreProgress())
        {
            return;
        }

        TestHooks.Reach(TestHooks.ProgressSaved);
        if (TakePainting() is { } painting)
        {
            _ = BackgroundWork.Run(() =>
            {
                WritePainting(painting);
                return true;
            });
        }
    }

    // Counts a correct tile toward the next save while painting.
    private void NotePaintForSaving()
    {
        if (_paintsSinceSave++ == 0)
        {
            _firstUnsavedPaintTime = Time.UnscaledTime;
        }
    }

    protected override void LateUpdate()
    {
        if (_paintsSinceSave > 0 && (_paintsSinceSave >= kPaintsBetweenSaves || Time.UnscaledTime - _firstUnsavedPaintTime >= kSecondsBetweenSaves))
        {
            SaveProgressWhilePainting();
        }
    }

    // The stored values of a save; false when there is nothing to save.
    private bool StoreProgress()
    {
        _paintsSinceSave = 0;
        if (!hasTilePainted || isGameComplete || progressPrefKey.Length == 0)
        {
            return false;
        }

        Prefs.SetString(itemStatusPrefKey, kStatusPainting);
        UpdateMywork();
        var text = new StringBuilder(tileStatus.Count);
        foreach (int status in tileStatus)
        {
            text.Append((char)('0' + status));
        }

        Prefs.SetString(progressPrefKey, Encryption.Encrypt(PlatformSecrets.StorageKey1, PlatformSecrets.StorageKey2, text.ToString()));
        Prefs.Save();
        return true;
    }

    // The painting's pixels as they are now, or null when the picture's name cannot name a file.
    private (string Path, Color32[] Pixels, int Size, long Taken)? TakePainting()
    {
        string name = GameState.libraryItemName;
        if (!PictureNames.IsPlainFileName(name))
        {
            PlatformDebugConsole.PrintWarning($"The painting of '{name}' is not saved: its name is not a plain file name.");
            return null;
        }

        var pixels = new Color32[size * size];
        for (int i = 0; _store is not null && i < _store.Count; i++)
        {
            // A tile not made yet is as it was loaded or painted since.
            Color32 pixel = _store.MadeAt(i) is { } tile
                ? (tile.isPainted ? tile.color : tile.gray)
                : (tileStatus[i] == 1 ? colors[_store.Number(i) - 1] : _store.Gray(i));
            pixels[_store.Y(i) * size + _store.X(i)] = pixel;
        }

        return (PaintingPath(name), pixels, size, PaintingWriter.Take());
    }

    // On the main thread or a worker: a failure keeps the painting written before.
    private static void WritePainting((string Path, Color32[] Pixels, int Size, long Taken)? painting)
    {
        if (painting is not { } p)
        {
            return;
        }

        try
        {
            PaintingWriter.Write(p.Path, p.Pixels, p.Size, p.Taken);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformDebugConsole.PrintWarning($"The painting \"{p.Path}\" could not be written ({ex.GetType().Name}); the one before stays.");
        }
    }

    /// <summary>Forgets the picture's status and progress; its "my work" entry and painting stay.</summary>
    public void DeleteProgress()
    {
        if (itemStatusPrefKey.Length == 0)
        {
            return;
        }

        Prefs.DeleteKey(itemStatusPrefKey);
        Prefs.DeleteKey(progressPrefKey);
        Prefs.Save();
    }

    /// <summary>Adds the picture to the "my work" list, read afresh so that entries stored meanwhile are kept.</summary>
    public void UpdateMywork()
    {
        myWorkItem = ReadMywork();
        string name = GameState.libraryItemName;
        if (myWorkItem.Contains(name))
        {
            return;
        }

        myWorkItem.Add(name);
        StoreMywork(myWorkItem);
    }

    /// <summary>Returns every tile to the pool and destroys the meshes.</summary>
    public void ResetVariables()
    {
        StopAllRoutines();
        StopListeningForTouches();
        IReadOnlyList<Tile> made = _store?.Made ?? Array.Empty<Tile>();
        for (int i = made.Count - 1; i >= 0; i--)
        {
            Tile tile = made[i];
            tile.ResetVariables();
            tile.text?.DrawInto(null, 0, 0);
            tilePooler?.FreeTile(tile);
        }

        _store = null;
        _byNumber = null;
        tiles = new TileList(null);
        notPaintedTiles = new TileSet(null);
        paintedTiles = new PaintedTileList(null);
        beingHighlights = new TileSet(null);
        errorTiles.Clear();
        _numberLabels?.Resize(0, 0);
        bottomButtons?.ResetVariables();
        DestroyImmediate(mainObject);
        DestroyImmediate(coverObject);
        DestroyImmediate(highlightObject);
        DestroyImmediate(errorObject);
        mainObject = coverObject = highlightObject = errorObject = null;
        mainMesh = coverMesh = highlightMesh = errorMesh = null;
        PlatformDebugConsole.Print("ResetVariables");
    }

    /// <summary>The file of a picture's partial painting in the data folder.</summary>
    public static string PaintingPath(string name) => Path.Combine(AppPaths.DataFolder, name + ".png");

    /// <summary>The stored "my work" list of picture names.</summary>
    internal static List<string> ReadMywork() =>
        GameController.BuildListFromString<string>(Prefs.GetString(kMyWorkKey, string.Empty), kMyWorkSeparator);

    /// <summary>Stores the "my work" list, sorted so its text does not depend on the order names came in.</summary>
    internal static void StoreMywork(List<string> names)
    {
        names.Sort(StringComparer.Ordinal);
        Prefs.SetString(kMyWorkKey, GameController.BuildStringFromCollection(names, kMyWorkSeparator));
    }

    // After the last tile: zoom out to the whole picture and centre it while the vignette fades.
    private System.Collections.IEnumerator GameOverRoutine()
    {
        if (boardCam is null)
        {
            yield break;
        }

        float t0 = Time.GameTime;
        float s0 = boardCam.OrthographicSize;
        Vector3 p0 = boardCam.Transform.Position;
        var target = new Vector3(0, 0, p0.Z);
        AnimationCurve curve = PixelArtGameManager.Instance?.curve1 ?? AnimationCurve.EaseInOut(0, 0, 1, 1);
        float p = 0f;
        while (p < 1f)
        {
            p = (Time.GameTime - t0) * 2f;
            float s = s0 + (maxOrthographicSize - s0) * Math.Clamp(curve.Evaluate(p), 0f, 1f);
            boardCam.OrthographicSize = s;
            boardCam.Transform.Position = p0 + (target - p0) * Math.Clamp(p, 0f, 1f);
            SetVignette(1f - p);
            FollowZoom(s);
            yield return null;
        }
    }
}
