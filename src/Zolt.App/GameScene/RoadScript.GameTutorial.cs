using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.PixelArt;
using ZOLT.Shared.Tutorial;

namespace ZOLT.App.GameScene;

public abstract partial class RoadScript
{
    public const string GameTutorialShot = "0-game-tutorial";

    /// <summary>
    /// A new player starts on picture 0 in the game's tutorial: tap the colour the finger shows, then the
    /// first tile, then paint along its row; then back to the library by the pause card. Nothing to do when
    /// the game has no tutorial or it is done.
    /// </summary>
    /// <param name="holdAtStep">A step (1 to 3) the road stops at for good once it shows, for a look at it; 0 passes them all.</param>
    protected IEnumerator PassTheGameTutorial(int holdAtStep = 0)
    {
        for (int i = 0; i < 120 && GameTutorial() is null; i++)
        {
            yield return null;
        }

        if (GameTutorial() is null)
        {
            yield break;
        }

        yield return Until("the colour step", () => ShowsStep(1));
        yield return Settle();
        Shoot?.Invoke(GameTutorialShot);
        yield return HoldAt(1, holdAtStep);
        yield return TapTheTutorialFinger();
        yield return Until("the tile step", () => ShowsStep(2));
        yield return HoldAt(2, holdAtStep);
        yield return TapTheTutorialFinger();
        yield return Until("the stroke step", () => ShowsStep(3));
        yield return HoldAt(3, holdAtStep);
        yield return PaintAlongTheRow();
        yield return Until("the game tutorial to end", () => TheTutorialManager() is { } m && m.IsTutorialComplete() && !m.IsTutorialPlaying);
        yield return Settle();
        yield return TapButton(() => FrontPauseButton(), "the pause button after the tutorial");
        yield return TapButton(() => VisibleButton("Quit"), "the pause card's Quit after the tutorial");
        yield return TapButton(() => VisibleButton("Yes"), "the quit confirmation's Yes after the tutorial");
    }

    private static IEnumerator HoldAt(int step, int holdAtStep)
    {
        while (step == holdAtStep)
        {
            yield return null;
        }
    }

    private static TutorialManager? TheTutorialManager() => EngineObject.FindObjectOfType<TutorialManager>(includeInactive: true);

    // The game tutorial while it is not done; its finger shows once the step has faded in.
    private static TutorialManager? GameTutorial() =>
        TheTutorialManager() is { } manager && !manager.IsTutorialComplete() && manager.TutorialData is not null ? manager : null;

    // The n-th step taken is on screen with its finger, faded in.
    private static bool ShowsStep(int taken) =>
        GameTutorial() is { IsFingerReady: true, StepController.Fingers.Count: > 0, TutorialData.CurrentStep: var count } && count == taken;

    private IEnumerator TapTheTutorialFinger()
    {
        FingerContainerController finger = GameTutorial()!.StepController!.Fingers[0];
        Vector2 at = ((RectTransform)finger.HitArea!.Transform).WorldRect.Center;
        yield return Tap(at);
    }

    // Holds on the tile the tutorial painted until the stroke paints, then slides along the row.
    private IEnumerator PaintAlongTheRow()
    {
        Board board = Board.instance ?? throw new InvalidOperationException("The game tutorial has no board.");
        Camera camera = board.boardCam ?? throw new InvalidOperationException("The board has no camera.");
        Tile first = board.paintedTiles.FirstOrDefault() ?? throw new InvalidOperationException("The tutorial painted no first tile.");
        List<Tile> row = board.notPaintedTiles.Where(t => t.y == first.y && t.x > first.x && t.number == first.number).OrderBy(t => t.x).ToList();
        _pointer = ScreenOf(camera, first);
        yield return null;
        _down = true;
        for (int i = 0; i < 30; i++)
        {
            yield return null;
        }

        foreach (Tile tile in row.Take(PixelArtGameManager.kMaxTutorialPaint))
        {
            Vector2 from = _pointer, to = ScreenOf(camera, tile);
            for (int s = 1; s <= 6; s++)
            {
                _pointer = Vector2.Lerp(from, to, s / 6f);
                yield return null;
            }
        }

        _down = false;
        yield return null;
    }

    private static Vector2 ScreenOf(Camera camera, Tile tile)
    {
        Vector3 screen = camera.WorldToScreenPoint(tile.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
