using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.MiniGame;

namespace ZOLT.PixelArt;

/// <summary>
/// The board: one picture as a grid of numbered tiles, drawn by four meshes (painted colours, grey
/// cover, highlight of the selected number, wrong-colour marks), with its camera fit, its palette and
/// its saved progress. There is one, reachable through <see cref="instance"/>.
/// </summary>
public sealed partial class Board : Behaviour
{
    public const string kMyWorkKey = "mywork_items";
    public const string kProgressKeyPrefix = "game_progress_";
    public const string kStatusKeyPrefix = "item_status_";
    public const string kStatusPainting = "painting";
    public const string kStatusComplete = "complete";
    public const string kVibrationKey = "vibration_enabled";
    public const char kMyWorkSeparator = '|';

    public int TileCount;
    public SpriteRenderer? circleMask;
    public Texture2D? colorImage;
    public Texture2D? grayImage;
    public Material? material;
    public Color backColor = Color.White;
    public Camera? boardCam;
    public Camera? fixedCam;
    public Slider? slider;
    public BottomButtons? bottomButtons;
    public GameObject? eventHandler;
    public MainCamera? mainCam;
    public TilePooler? tilePooler;
    public GameObject? completeArt;
    public RectTransform? mainCanvasTr;
    public RectTransform? topTr;
    public Transform? inGameBG;
    public SnapScrollRect? snapScrollRect;
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;
    public TileList tiles = new(null);
    public Dictionary<int, int> numTiles = new();
    public int size;
    public float boardSize;
    public float markedOrthographicSize = 4.2f;
    public float minOrthographicSize = 0.8f;
    public float maxOrthographicSize = 9.2f;
    public bool hasTilePainted;
    public string progressPrefKey = string.Empty;
    public string itemStatusPrefKey = string.Empty;
    public List<Color> colors = new();
    public GameObject? mainObject;
    public GameObject? coverObject;
    public GameObject? highlightObject;
    public GameObject? errorObject;
    public Mesh? mainMesh;
    public Mesh? coverMesh;
    public Mesh? highlightMesh;
    public Mesh? errorMesh;
    public PaintedTileList paintedTiles = new(null);
    public TileSet notPaintedTiles = new(null);
    public TileSet beingHighlights = new(null);
    public List<Tile> errorTiles = new();
    public List<int> tileStatus = new();
    public List<string> myWorkItem = new();
    public bool isGameComplete;
    public bool vibrationEnabled;
    public bool screen;

    // The camera size that shows the whole picture in the board area, from the last fit; none before one.
    private float _fitBound;
    public static Board? instance;
    public GameManager? _zoltGameManager;
    public float zoom = -1f;
    public Color selectedColor;
    public Vector2 magTargetPos;
    public float lastVibrateTime = int.MinValue;

    public TileSet NotPaintedTiles => notPaintedTiles;

    public int paintedTilesCount => paintedTiles.Count;

    public int notPaintedTilesCount => notPaintedTiles.Count;

    public int errorTilesCount => errorTiles.Count;

    public bool ContinuousPaint => GameState.continuousPaint;

    /// <summary>A uniformly random unpainted tile, or none.</summary>
    public Tile? GetNotPaintedTile => notPaintedTiles.Count == 0 ? null : notPaintedTiles[ZOLT.Engine.Random.Range(0, notPaintedTiles.Count)];

    /// <summary>Every colour number that has no unpainted tile left, ascending.</summary>
    public List<int> GetCompletePainting()
    {
        var complete = new List<int>();
        for (int k = 1; k <= colors.Count; k++)
        {
            if (!numTiles.ContainsKey(k))
            {
                complete.Add(k);
            }
        }

        return complete;
    }

    /// <summary>The lowest number that still has unpainted tiles; -1 when none has.</summary>
    public int GetSelectedNumber()
    {
        for (int k = 1; k <= colors.Count; k++)
        {
            if (numTiles.TryGetValue(k, out int left) && left != 0)
            {
                return k;
            }
        }

        return -1;
    }

    public void AddUnpaintedTile(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        numTiles[tile.number] = numTiles.TryGetValue(tile.number, out int count) ? count + 1 : 1;
    }

    /// <summary>The palette's layout from the canvas width and the number of colours.</summary>
    public BottomInfo GetBottomInfo() => BottomInfo.For(mainCanvasTr?.Size.X ?? Screen.Width, colors.Count);

    /// <summary>The unpainted tiles whose colour is <paramref name="target"/>, in <see cref="notPaintedTiles"/> order.</summary>
    public List<Tile> GetTilesByTargetColor(Color target)
    {
        var indices = new List<int>();
        foreach (int number in NumbersOfColor(target))
        {
            foreach (int index in _byNumber!.InOrder(number))
            {
                if (notPaintedTiles.ContainsIndex(index))
                {
                    indices.Add(index);
                }
            }
        }

        indices.Sort();
        return indices.Select(index => _store!.Get(index)).ToList();
    }

    /// <summary>How many unpainted tiles have the colour <paramref name="target"/>; counted per number, not per tile.</summary>
    public int GetTileByTargetColorCount(Color target)
    {
        int count = 0;
        foreach (int number in NumbersOfColor(target))
        {
            count += _byNumber!.Unpainted(number);
        }

        return count;
    }

    /// <summary>
    /// Of the unpainted tiles of that colour, the one nearest the camera controller in the plane; the first
    /// in <see cref="notPaintedTiles"/> order among equals. Only the tiles near the camera are looked at.
    /// </summary>
    public Tile? GetTileByTargetColor(Color target)
    {
        Vector3 from = mainCam?.Transform.Position ?? Vector3.Zero;
        var point = new Vector2(from.X, from.Y);
        Vector3 local = Transform.InverseTransformPoint(new Vector3(point, 0));
        Vector3 stretch = Transform.LossyScale;
        float scale = Math.Min(Math.Abs(stretch.X), Math.Abs(stretch.Y));
        int found = -1;
        float best = float.MaxValue;
        foreach (int number in NumbersOfColor(target))
        {
            int index = _byNumber!.Nearest(number, new Vector2(local.X, local.Y), scale, i => Vector2.Distance(PlanePosition(i), point), out float distance);
            if (index >= 0 && (distance < best || (distance == best && index < found)))
            {
                best = distance;
                found = index;
            }
        }

        return found < 0 ? null : _store!.Get(found);
    }

    internal static bool SameColor(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    internal static bool IsWhite(Color c) => SameColor(c, Color.White);

    protected override void Awake()
    {
        instance = this;
        _zoltGameManager ??= FindObjectOfType<GameManager>();
        ScreenResolution();
    }

    protected override void OnEnable() => LoadBoard();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
