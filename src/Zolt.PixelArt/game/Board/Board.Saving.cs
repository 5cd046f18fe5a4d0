using System.Numerics;
using System.Text;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.PixelArt;

public sealed partial class Board
{
    /// <summary>Stores the status, the "my work" list, the progress and the partial painting; nothing before the first correct tile or after the last.</summary>
    public void SaveProgress()
    {
        if (!hasTilePainted || isGameComplete || progressPrefKey.Length == 0)
        {
            return;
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
        SavePaintingImage();
    }

    /// <summary>Writes "&lt;name&gt;.png": painted tiles in colour, unpainted in grey, no tile transparent.</summary>
    public void SavePaintingImage()
    {
        string name = GameState.libraryItemName;
        if (!PictureNames.IsPlainFileName(name))
        {
            PlatformDebugConsole.PrintWarning($"The painting of '{name}' is not saved: its name is not a plain file name.");
            return;
        }

        var image = new Texture2D(size, size);
        var pixels = new Color32[size * size];
        for (int i = 0; _store is not null && i < _store.Count; i++)
        {
            // A tile not made yet is as it was loaded or painted since.
            Color32 pixel = _store.MadeAt(i) is { } tile
                ? (tile.isPainted ? tile.color : tile.gray)
                : (tileStatus[i] == 1 ? colors[_store.Number(i) - 1] : _store.Gray(i));
            pixels[_store.Y(i) * size + _store.X(i)] = pixel;
        }

        image.SetPixels32(pixels);
        image.Apply();
        Directory.CreateDirectory(AppPaths.DataFolder);
        File.WriteAllBytes(PaintingPath(name), image.EncodeToPNG());
        DestroyImmediate(image);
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
