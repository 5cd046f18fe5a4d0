using System.Collections;
using System.Globalization;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.MiniGame;
using ZOLT.Platform;

namespace ZOLT.PixelArt;

/// <summary>
/// The picture library: the built-in pictures, the library and "my work" grids, opening a picture on
/// the board and starting it over.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    public const string KeyPref = "library_items";
    public const string ColorFolder = "NewPixelImages/Colors";
    public const string GrayFolder = "NewPixelImages/Grayscales";

    public GameManager? gameManager;
    public Texture2D?[] colorImages = [];
    public Texture2D?[] grayImages = [];
    public bool[] videoToUnlocks = [];
    public FooterButton[] footerbuttons = [];
    public GameObject[] tabContents = [];
    public GridLayoutGroup? gridLayout;
    public GridLayoutGroup? myWorkGridLayout;
    public Board? board;
    public GameObject? nowork;
    public GameObject? mainScreenObjects;

    /// <summary>The canvas whose width sizes the cards; the screen's when not set.</summary>
    public RectTransform? canvasTr;
    public float cellSize;

    /// <summary>Loads both folders of built-in pictures, each in the numeric order of its names.</summary>
    protected override void Awake()
    {
        base.Awake();
        colorImages = LoadSorted(ColorFolder);
        grayImages = LoadSorted(GrayFolder);
    }

    protected override void Start() => StartRoutine(FillLibrary());

    /// <summary>Images named by integers, sorted by their value; a name that is not one sorts last and loads no picture.</summary>
    public static Texture2D?[] LoadSorted(string folder)
    {
        (TextAsset Asset, string Name)[] sorted = Resources.LoadAll(folder)
            .Select(static asset => (Asset: asset, Name: Path.GetFileNameWithoutExtension(asset.Name)))
            .OrderBy(static a => int.TryParse(a.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : int.MaxValue)
            .ToArray();

        // Decoding is the slow part of start-up and touches nothing but the bytes: the pictures decode side by side.
        var images = new Texture2D?[sorted.Length];
        Parallel.For(0, sorted.Length, i =>
        {
            (TextAsset asset, string name) = sorted[i];
            images[i] = int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? DecodeNamed(asset.Bytes, name) : null;
        });
        return images;
    }

    private static Texture2D? DecodeNamed(byte[] bytes, string name)
    {
        Texture2D? texture = Texture2D.Decode(bytes, name);
        if (texture is not null)
        {
            texture.Name = name;
            texture.FilterMode = FilterMode.Point;
        }

        return texture;
    }

    private IEnumerator FillLibrary()
    {
        yield return null;
        OnTabClick(0);
        bool sized = SizeCells();
        PixelArtGameManager? flow = PixelArtGameManager.Instance;
        int count = Math.Min(colorImages.Length, grayImages.Length);
        for (int i = 0; i < count && gridLayout is not null; i++)
        {
            Texture2D? color = colorImages[i], gray = grayImages[i];
            if (color is null || gray is null)
            {
                continue;
            }

            if (Prefs.GetString(Board.kStatusKeyPrefix + color.Name, string.Empty) == Board.kStatusComplete)
            {
                if (Prefs.HasKey(Board.kProgressKeyPrefix + color.Name))
                {
                    // Finishing drops the progress, so one of the two was not written by the game; the status wins.
                    PlatformDebugConsole.PrintWarning($"\"{Board.kStatusKeyPrefix + color.Name}\" marks the picture finished beside saved progress in \"{Board.kProgressKeyPrefix + color.Name}\"; it counts as finished and the progress is not used.");
                }

                continue;
            }

            if (flow?.TakeCard() is not { } card)
            {
                PlatformDebugConsole.PrintWarning("The card pool is empty; the rest of the library is left out.");
                break;
            }

            Place(card, gridLayout.Transform, last: true);
            card.colorImage = color;
            card.grayImage = gray;
            card.itemName = color.Name;
            card.videoToUnlock = i < videoToUnlocks.Length && videoToUnlocks[i];
            card.GameObject.SetActive(true);
        }

        foreach (LItem item in GetDownloadedItems())
        {
            AddItemToHome(item, false);
        }

        // A new player's first picture opens before the library is ever shown, and a canvas not yet shown
        // has no width: cells sized from it would be empty, and no tap would reach a card.
        while (!sized)
        {
            yield return null;
            sized = SizeCells();
        }

        foreach (GridLayoutGroup? grid in new[] { gridLayout, myWorkGridLayout })
        {
            for (int i = 0; grid is not null && i < grid.Transform.ChildCount; i++)
            {
                grid.Transform.GetChild(i).GameObject.GetComponent<LibraryItem>()?.FitImageToCell();
            }
        }
    }

    // Three cards a row across the canvas; false, with nothing changed, while the canvas has no width yet.
    private bool SizeCells()
    {
        float width = (canvasTr ?? PixelArtGameManager.Instance?.Canvas)?.Size.X ?? Screen.Width;
        float spacing = gridLayout?.Spacing.X ?? 0f;
        float size = (width * 0.8f - 2f * spacing) / 3f;
        if (!(size > 0f))
        {
            return false;
        }

        cellSize = size;
        foreach (GridLayoutGroup? grid in new[] { gridLayout, myWorkGridLayout })
        {
            if (grid is not null)
            {
                grid.Constraint = GridConstraint.FixedColumnCount;
                grid.ConstraintCount = 3;
                grid.CellSize = new Vector2(cellSize, cellSize);
            }
        }

        return true;
    }

    public void OnTabClick(int tab)
    {
        for (int i = 0; i < tabContents.Length; i++)
        {
            if (i < footerbuttons.Length)
            {
                tabContents[i].SetActive(i == tab);
            }
        }

        DoTab(tab);
    }

    public void DoTab(int tab)
    {
        if (tab == 1)
        {
            OnMyWorkClick();
        }
    }

    /// <summary>Rebuilds "my work" from the stored list of finished pictures.</summary>
    public void OnMyWorkClick()
    {
        PixelArtGameManager? flow = PixelArtGameManager.Instance;
        if (myWorkGridLayout is null)
        {
            return;
        }

        Transform grid = myWorkGridLayout.Transform;
        for (int i = grid.ChildCount - 1; i >= 0; i--)
        {
            if (grid.GetChild(i).GameObject.GetComponent<LibraryItem>() is { } old)
            {
                flow?.ReturnCard(old);
            }
        }

        nowork?.SetActive(false);
        int shown = 0;
        foreach (string name in Board.ReadMywork())
        {
            if (Prefs.GetString(Board.kStatusKeyPrefix + name, string.Empty) != Board.kStatusComplete || flow?.TakeCard() is not { } card)
            {
                continue;
            }

            Place(card, grid, last: true);
            card.itemName = name;
            card.isComplete = true;
            int index = Array.FindIndex(colorImages, c => c?.Name == name);
            if (index >= 0)
            {
                card.colorImage = colorImages[index];
                card.grayImage = index < grayImages.Length ? grayImages[index] : null;
            }

            card.GameObject.SetActive(true);
            shown++;
        }

        nowork?.SetActive(shown == 0);
    }

    /// <summary>A card for a downloadable picture; the last one added comes first in the library.</summary>
    public LibraryItem? AddItemToHome(LItem item, bool isDownloading)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (PixelArtGameManager.Instance?.TakeCard() is not { } card)
        {
            return null;
        }

        if (isDownloading)
        {
            card.Transform.SetParent(null, false);
        }
        else if (gridLayout is not null)
        {
            Place(card, gridLayout.Transform, last: false);
        }

        card.Transform.LocalScale = Vector3.One;
        card.lItem = item;
        card.GameObject.SetActive(true);
        return card;
    }

    public List<LItem> GetDownloadedItems() =>
        Prefs.HasKey(KeyPref) ? GetLibraryItems(Prefs.GetString(KeyPref, string.Empty)) : new List<LItem>();

    public List<LItem> GetLibraryItems(string json) => LibraryDownloads.Parse(json);

    /// <summary>Opens the card's picture on the board.</summary>
    public void OnLibraryItemClicked(LibraryItem card)
    {
        ArgumentNullException.ThrowIfNull(card);
        // A downloaded picture is not among the built-in ones: its level is -1.
        int level = card.colorImage is null ? -1 : Array.IndexOf(colorImages, card.colorImage);
        Open(level, card.colorImage, card.grayImage, card.itemName);
    }

    /// <summary>Opens built-in picture <paramref name="index"/> on the board.</summary>
    /// <summary>
    /// The built-in picture a first game starts on: the first one not finished, which is picture 0 for a new
    /// player; -1 when every picture is finished.
    /// </summary>
    public int FirstTimeLevel()
    {
        int count = Math.Min(colorImages.Length, grayImages.Length);
        for (int i = 0; i < count; i++)
        {
            if (colorImages[i] is { } color && grayImages[i] is not null && Prefs.GetString(Board.kStatusKeyPrefix + color.Name, string.Empty) != Board.kStatusComplete)
            {
                return i;
            }
        }

        return -1;
    }

    public void SetLevel(int index)
    {
        if (index < 0 || index >= colorImages.Length || index >= grayImages.Length)
        {
            return;
        }

        Open(index, colorImages[index], grayImages[index], colorImages[index]?.Name ?? string.Empty);
    }

    private void Open(int level, Texture2D? color, Texture2D? gray, string name)
    {
        // The board reads both images; a picture without them cannot be opened.
        if (color is null || gray is null)
        {
            return;
        }

        PixelArtGameManager.Instance?.StartGame(level);
        GameState.colorImage = color;
        GameState.grayImage = gray;
        GameState.libraryItemName = name;
        mainScreenObjects?.SetActive(true);
    }

    /// <summary>A picture was finished (replay false), or a finished picture was reopened on the board (replay true).</summary>
    public void OnComplete(bool replay)
    {
        if (replay)
        {
            ReplayGame();
        }
        else
        {
            PixelArtGameManager.Instance?.GameOver();
        }
    }

    /// <summary>Starts the board's picture over from nothing.</summary>
    public void ReplayGame()
    {
        Board? target = board ?? Board.instance;
        if (target is null)
        {
            return;
        }

        target.DeleteProgress();
        target.ResetVariables();
        target.LoadBoard();
    }

    /// <summary>Leaves the board: painting stops, the board empties and the game screen hides.</summary>
    public void Reset()
    {
        GameState.continuousPaint = false;
        Board? target = board ?? Board.instance;
        if (target?.mainCam is { } cam)
        {
            cam.dragging = false;
            cam.isDragLocked = false;
        }

        target?.ResetVariables();
        mainScreenObjects?.SetActive(false);
    }

    /// <summary>
    /// A started picture comes first in its grid. Started pictures keep the library's own order among
    /// themselves, so the cards stand in the same order at every launch, whichever was painted last.
    /// </summary>
    public static void MoveToFront(LibraryItem card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.Transform.Parent is not { } grid)
        {
            return;
        }

        int rank = LibraryRank(card);
        int place = 0;
        for (int i = 0; i < grid.ChildCount; i++)
        {
            LibraryItem? other = grid.GetChild(i).GameObject.GetComponent<LibraryItem>();
            if (other == card)
            {
                continue;
            }

            if (other is null || other.itemStatus != Board.kStatusPainting || LibraryRank(other) > rank)
            {
                break;
            }

            place++;
        }

        card.Transform.SetSiblingIndex(place);
    }

    // A built-in picture's place in the library; downloadable pictures come before them.
    private static int LibraryRank(LibraryItem card)
    {
        Texture2D?[] pictures = Instance?.colorImages ?? [];
        return Array.FindIndex(pictures, c => c is not null && c.Name == card.itemName);
    }

    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    public static string GetLocalPath(string fileName) => Path.Combine(AppPaths.DataFolder, fileName);

    private static void Place(LibraryItem card, Transform grid, bool last)
    {
        card.Transform.SetParent(grid, false);
        card.Transform.LocalScale = Vector3.One;
        if (last)
        {
            card.Transform.SetAsLastSibling();
        }
        else
        {
            card.Transform.SetAsFirstSibling();
        }
    }

    public static string BuildStringFromCollection<T>(IEnumerable<T> collection, char separator)
    {
        ArgumentNullException.ThrowIfNull(collection);
        return string.Join(separator, collection.Select(static item => Convert.ToString(item, CultureInfo.InvariantCulture)));
    }

    public static List<T> BuildListFromString<T>(string? text, char separator)
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(text))
        {
            return list;
        }

        foreach (string piece in text.Split(separator, StringSplitOptions.RemoveEmptyEntries))
        {
            list.Add((T)Convert.ChangeType(piece, typeof(T), CultureInfo.InvariantCulture));
        }

        return list;
    }
}
