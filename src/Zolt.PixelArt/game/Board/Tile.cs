using ZOLT.Engine;
using ZOLT.Shared.Audio;

namespace ZOLT.PixelArt;

/// <summary>
/// One tile of the board: its pixel, its colour and number, its grey cover and whether it is painted or
/// marked wrong. Tiles draw nothing themselves but their number; the board's meshes draw them.
/// </summary>
public sealed partial class Tile : Behaviour, IMouseHandler
{
    /// <summary>The tile's edge in world units.</summary>
    public static float size = 0.1f;

    /// <summary>The face colour and outline width a tile gives its label when it wakes.</summary>
    internal static readonly Color LabelColor = Color.Black;

    internal const float LabelOutlineWidth = 0.01f;

    public int x;
    public int y;
    public Color color;
    public Color gray;
    public Color highlight1;
    public Color highlight2;
    public TextMesh? text;
    public int number;
    public int index;
    public Renderer? meshRend;
    public Board? board;
    public MainCamera? mainCam;
    public GameObject? eventHandler;
    public bool isPainted;
    public bool isErrored;
    public Color errorColor;
    public int errorNumber = -1;
    public float mouseDownTime;
    public bool isHolding;
    private Routine? _holdingRoutine;

    public void ResetVariables()
    {
        isPainted = false;
        isErrored = false;
        errorNumber = -1;
        SetLabelVisible(true);
        if (meshRend is not null)
        {
            meshRend.Enabled = true;
        }
    }

    /// <summary>The player's paint action on this tile.</summary>
    public void Paint()
    {
        PixelArtGameManager? flow = PixelArtGameManager.Instance;
        if (flow is not null && flow.showingAd)
        {
            CleanUpIfShowAd();
            return;
        }

        if (isPainted || (isErrored && errorNumber == GameState.selectedNumber) || board is null)
        {
            return;
        }

        if (number == GameState.selectedNumber)
        {
            isPainted = true;
            isErrored = false;
            board.PaintTile(this);
            SetLabelVisible(false);
            AudioManager.Instance?.PlayGame(MixerCategory.SFX, "tileCorrect");
            board.bottomButtons?.SetMagnify();
        }
        else
        {
            Color selected = GameState.selectedColor;
            errorColor = new Color(selected.R, selected.G, selected.B, 0.5f);
            isErrored = true;
            errorNumber = GameState.selectedNumber;
            board.PaintErrorTile(this);
            AudioManager.Instance?.PlayGame(MixerCategory.SFX, "tileCorrect");
        }
    }

    internal void SetLabelVisible(bool visible)
    {
        if (text is not null)
        {
            text.Enabled = visible;
        }
    }

    protected override void Awake()
    {
        text ??= GetComponent<TextMesh>();
        meshRend ??= text;
        if (text is not null)
        {
            text.Color = LabelColor;
            text.OutlineWidth = LabelOutlineWidth;
        }
    }

    protected override void OnDisable()
    {
        CleanUpRoutine();
        isHolding = false;
    }
}
