using ZOLT.Engine;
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

    public GameStates GameState { get; set; } = GameStates.Prepare;

    public Camera? FixedCamera => fixedCamera;

    public Camera? GameCamera => gameCamera;

    public Camera? BgCamera => bgCamera;

    public AnimationCurve Curve1 => curve1;

    public bool Paused => paused;

    /// <summary>The last tile of the picture was painted.</summary>
    public void GameOver()
    {
        GameState = GameStates.GameOver;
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
