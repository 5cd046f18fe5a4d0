using System.Numerics;
using ZOLT.Engine;
using ZOLT.GameEventConnections;
using ZOLT.Shared.Tutorial;

namespace ZOLT.PixelArt;

/// <summary>
/// The board camera's controller: panning by drag, pinch zoom, the sweep that lets a fast continuous
/// stroke paint every tile it crosses, the animated move to a tile, and the clamp to the board.
/// </summary>
public sealed partial class MainCamera : Behaviour
{
    public const string kTileLayer = "Tile";

    /// <summary>The view height at which the sweep spacing below gives two samples per tile; the sweep scales with the board view's real height.</summary>
    public const float kSweepReferenceHeight = 3840f;

    public Vector3 dragDelta;
    public Vector3 beginTouchPosition;
    public Vector3 beginCamPosition;
    public Camera? fixedCamera;
    public Camera? mainCamera;
    public Board? board;
    public AnimationCurve moveToCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve scaleCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
    public float coef1;
    public float coef2;
    public float coef0;
    public bool dragging;
    public bool isDragLocked;
    public TutorialManager? _tutorialManager;
    public bool paintSet;
    public Vector2 lastPos;
    public bool moving;
    public Vector3 moveStartPos;
    public Vector3 moveEndPos;
    public float moveTimeRemaining;
    public float duration;
    public float startSize;
    public float endSize;

    public void OnBeginDrag()
    {
        PixelArtGameManager? flow = PixelArtGameManager.Instance;
        if (flow is { paused: true } || moving || isDragLocked || (Application.IsMobilePlatform && Input.TouchCount != 1) || fixedCamera is null || mainCamera is null)
        {
            return;
        }

        beginTouchPosition = fixedCamera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0));
        beginCamPosition = mainCamera.Transform.Position;
        dragging = true;
    }

    public void OnDrag()
    {
        if (!dragging || isDragLocked || moving || fixedCamera is null || mainCamera is null)
        {
            return;
        }

        Vector3 now = fixedCamera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0));
        dragDelta = new Vector3(now.X - beginTouchPosition.X, now.Y - beginTouchPosition.Y, 0);
        mainCamera.Transform.Position = new Vector3(beginCamPosition.X - dragDelta.X, beginCamPosition.Y - dragDelta.Y, beginCamPosition.Z);
    }

    public void OnEndDrag()
    {
        dragging = false;
        board?.bottomButtons?.SetMagnify();
    }

    /// <summary>Moves the camera to a tile; the game's tutorial, while incomplete, wants it fully zoomed in.</summary>
    public void MoveTo(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (mainCamera is null || board is null)
        {
            return;
        }

        _tutorialManager = GameEventManager.CallGetTutorialManager();
        Vector3 from = mainCamera.Transform.Position, to = tile.Transform.Position;
        float d = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        duration = moveTimeRemaining = 0.1f * d + 0.5f;
        moveStartPos = from;
        moveEndPos = new Vector3(to.X, to.Y, from.Z);
        startSize = mainCamera.OrthographicSize;
        moving = true;
        endSize = TutorialComplete ? Math.Min(board.maxOrthographicSize, (0.02f * d + 1.02f) * startSize) : board.minOrthographicSize;
    }

    // Without a tutorial manager (no platform in the scene) the game counts its tutorial as done.
    private bool TutorialComplete => _tutorialManager is null || _tutorialManager.IsTutorialComplete();

    protected override void Awake()
    {
        _tutorialManager = GameEventManager.CallGetTutorialManager();
        mainCamera ??= GetComponent<Camera>();
    }

    protected override void Update()
    {
        PixelArtGameManager? flow = PixelArtGameManager.Instance;
        if (flow is { paused: true } || moving || flow is { showingAd: true } || mainCamera is null)
        {
            return;
        }

        if (Input.TouchCount == 2)
        {
            Pinch();
        }
        else if (GameState.continuousPaint && (Input.TouchCount > 0 || Input.GetMouseButton(0)))
        {
            Sweep();
        }
        else
        {
            paintSet = false;
        }
    }

    protected override void LateUpdate()
    {
        if (PixelArtGameManager.Instance is { paused: true } || mainCamera is null || board is null)
        {
            return;
        }

        if (moving)
        {
            StepMove();
        }

        Clamp();
    }
}
