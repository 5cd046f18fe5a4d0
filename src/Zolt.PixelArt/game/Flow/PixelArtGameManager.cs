using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.PixelArt;

/// <summary>
/// The game's own state machine. Only what the board reads and calls is here so far: the play state,
/// pause and mid-game ad flags, the cameras, the easing curve, the tile counter of the ad trigger and
/// the end of a picture.
/// </summary>
public sealed partial class PixelArtGameManager : Singleton<PixelArtGameManager>
{
    public const int kTilePaintForAd = 500;

    public Camera? fixedCamera;
    public Camera? gameCamera;
    public Camera? bgCamera;

    /// <summary>Easing of the finishing zoom, the palette pulse and the ad zoom.</summary>
    public AnimationCurve curve1 = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public int tilesToPaintForAd = kTilePaintForAd;

    /// <summary>The mid-game ad sequence runs; the board takes no input.</summary>
    public bool showingAd;

    public bool paused;

    /// <summary>Palette pages and buttons made with the scene, so none is created during play.</summary>
    public List<RectTransform> freePages = new();

    public List<NumberButton> freeNumberButtons = new();

    public Transform? pagePoolRoot;

    public Transform? numberButtonPoolRoot;

    /// <summary>Library cards made with the scene; they move between this pool and the two grids.</summary>
    public List<LibraryItem> freeCards = new();

    public Transform? cardPoolRoot;

    /// <summary>The home screen (the library) and the game screen's canvas; one shows at a time.</summary>
    public GameObject? homeScreen;

    public GameObject? gameScreen;

    /// <summary>The full-screen preview of a finished picture.</summary>
    public Image? previewMask;

    public RectTransform? previewBG;

    public Image? previewImage;

    public Image? previewBGImage;

    public ParticleSystem? previewParticles;

    /// <summary>The built-in picture being played; -1 for a downloaded one.</summary>
    public int currentLevel = -1;

    public bool IsHomeScene => homeScreen is { ActiveInHierarchy: true };

    public GameStates GameState { get; set; } = GameStates.Prepare;

    public Camera? FixedCamera => fixedCamera;

    public Camera? GameCamera => gameCamera;

    public Camera? BgCamera => bgCamera;

    public AnimationCurve Curve1 => curve1;

    public bool Paused => paused;

    /// <summary>The first free palette page, taken out of the pool; none when the pool is empty.</summary>
    public RectTransform? TakePage() => Take(freePages);

    public NumberButton? TakeNumberButton() => Take(freeNumberButtons);

    /// <summary>The first free card, cleared of the picture it showed last.</summary>
    public LibraryItem? TakeCard()
    {
        LibraryItem? card = Take(freeCards);
        card?.Clear();
        return card;
    }

    public void ReturnCard(LibraryItem card)
    {
        ArgumentNullException.ThrowIfNull(card);
        card.Transform.SetParent(cardPoolRoot, false);
        if (!freeCards.Contains(card))
        {
            freeCards.Add(card);
        }
    }

    /// <summary>Leaves the home screen for the game screen with an empty board, ready for the picture.</summary>
    public void StartGame(int level)
    {
        currentLevel = level;
        homeScreen?.SetActive(false);
        gameScreen?.SetActive(true);
        GameController.Instance?.Reset();
        GameState = GameStates.Playing;
    }

    public void ReturnPage(RectTransform page)
    {
        ArgumentNullException.ThrowIfNull(page);
        page.SetParent(pagePoolRoot, false);
        if (!freePages.Contains(page))
        {
            freePages.Add(page);
        }
    }

    public void ReturnNumberButton(NumberButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.Transform.SetParent(numberButtonPoolRoot, false);
        if (!freeNumberButtons.Contains(button))
        {
            freeNumberButtons.Add(button);
        }
    }

    /// <summary>The last tile of the picture was painted.</summary>
    public void GameOver()
    {
        GameState = GameStates.GameOver;
    }

    private static T? Take<T>(List<T> pool)
        where T : class
    {
        if (pool.Count == 0)
        {
            return null;
        }

        T item = pool[0];
        pool.RemoveAt(0);
        return item;
    }

    protected override void OnApplicationPause(bool pause)
    {
        // Progress survives the app going to the background (on the desktop: the window minimised or closed).
        if (pause && GameState == GameStates.Playing && Board.instance is { } board)
        {
            board.SaveProgress();
        }
    }
}
