/*
 * Leads a new player through a first colour choice and a first stroke. StartTutorial opens picture
 * 0, raises the palette bar and runs TutorialRoutine(-1), which points at the colour button. Each
 * OnCompletedStep event then replaces the routine with one for the step just completed: after 0 it
 * picks the colour and points at a tile, after 1 it asks for a stroke along a row. OnCompleted
 * puts the bar back. One routine handle is shared by the steps, and SetScene stops it.
 */
using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.GameEventConnections;
using ZOLT.Platform;
using ZOLT.Shared.Tutorial;

namespace ZOLT.PixelArt;

public sealed partial class PixelArtGameManager
{
    private const float kTutorialBarRaise = 185f;

    private int _tutorialPaintNeed;
    private int _tutorialColorPicked = 1;
    private Routine? _tutorialRoutine;
    private Vector2 _defaultBottomBarAnchor;
    /// <summary>
    /// While true, _defaultBottomBarAnchor holds the resting place. A second start must not save
    /// the raised position as the default, or the bar would climb another 185 each time.
    /// </summary>
    private bool _barRaised;

    /// <summary>The palette bar the tutorial raises; the board's palette when not set.</summary>
    public RectTransform? bottomBar;

    public int TutorialPaintNeed => _tutorialPaintNeed;

    /// <summary>Opens picture 0 with colour 1 for a new player; a player with any play behind them skips the tutorial.</summary>
    public void StartTutorial()
    {
        // Picture 0 alone decides: the index is 0 while that picture is neither finished nor has
        // saved progress, or when there are no built-in pictures.
        int index = FirstUnplayedLevel();
        CleanUpTutorialRoutine();
        if (index > 0)
        {
            GameEventManager.CallGetTutorialManager()?.SaveTutorialComplete();
            ShowLevelSelect();
            return;
        }

        GameController.Instance?.SetLevel(0);
        _tutorialColorPicked = 1;
        if (BottomBar is { } bar)
        {
            if (!_barRaised)
            {
                _defaultBottomBarAnchor = bar.AnchoredPosition;
            }

            bar.AnchoredPosition = _defaultBottomBarAnchor + new Vector2(0, kTutorialBarRaise);
            _barRaised = true;
        }

        // Started after the picture is opened, because a change of scene stops a running tutorial
        // routine.
        _tutorialRoutine = StartRoutine(TutorialRoutine(-1));
    }

    /// <summary>
    /// The argument is the step already completed, not the one to show; a value other than 0 or 1
    /// points at the palette button.
    /// </summary>
    public IEnumerator TutorialRoutine(int step)
    {
        // This first wait lets StartRoutine return and its handle be stored before a path below
        // sets the field to null.
        yield return new WaitForEndOfFrame();
        int c = _tutorialColorPicked - 1;
        Board? board = Board;
        if (step == 0)
        {
            // Without a palette the count is null and the comparison false, so the button is
            // touched only when it exists.
            if (board is not null && c < board.bottomButtons?.numButtons.Count)
            {
                board.bottomButtons!.numButtons[c].OnClick();
            }

            Tile? tile = TutorialTile(board, c);
            if (tile is null)
            {
                PlatformDebugConsole.PrintError("Error: can't find the tile");
                _tutorialRoutine = null;
                yield break;
            }

            MainCamera? mover = board!.mainCam;
            mover?.MoveTo(tile);
            // The hint is projected through the board camera, so the tile is pointed at only once
            // the camera rests.
            while (mover is { moving: true })
            {
                yield return null;
            }

            if (gameCamera is not null)
            {
                GameEventManager.CallShowTutorial(gameCamera, [tile.Transform.Position]);
            }
        }
        else if (step == 1)
        {
            Tile? tile = TutorialTile(board, c);
            if (tile is null)
            {
                PlatformDebugConsole.PrintError("Error: can't find the tiles");
                _tutorialRoutine = null;
                yield break;
            }

            // Unpainted tiles of the same number in the same row, from the found tile rightwards.
            // ToList makes a snapshot, so painting the first tile below cannot change the row or
            // its count.
            List<Tile> row = board!.notPaintedTiles
                .Where(t => t.y == tile.y && t.x >= tile.x && t.number == tile.number)
                .OrderBy(t => t.x)
                .ToList();
            Vector3 first = row[0].Transform.Position;
            // The stroke covers at most 3 tiles: with four at x 4 to 7 it ends at x 6 and needs 3;
            // a single tile is both ends and needs 1.
            Vector3 last = row[Math.Min(kMaxTutorialPaint, row.Count) - 1].Transform.Position;
            row[0].Paint();
            _tutorialPaintNeed = row.Count > 2 ? kMaxTutorialPaint : row.Count;
            if (gameCamera is not null)
            {
                GameEventManager.CallShowTutorial(gameCamera, [first, last], IsCompletedPaint, false, false, true);
            }
        }
        else if (board?.bottomButtons is { } palette && c >= 0 && c < palette.numButtons.Count)
        {
            // The palette lies on a screen canvas, whose points are screen points already; the tutorial
            // projects through the board camera, so the point goes there through its world.
            Vector3 button = palette.numButtons[c].Transform.Position;
            if (gameCamera is not null)
            {
                GameEventManager.CallShowTutorial(gameCamera, [gameCamera.ScreenToWorldPoint(button)]);
            }
            else
            {
                GameEventManager.CallShowTutorial([button]);
            }
        }

        _tutorialRoutine = null;
    }

    public void OnCompletedTutorial()
    {
        // Only a bar this tutorial raised goes back; the completion of another tutorial must not move it.
        if (_barRaised && BottomBar is { } bar)
        {
            bar.AnchoredPosition = _defaultBottomBarAnchor;
        }

        _barRaised = false;
        GameEventManager.CallTogglePauseButton(true);
    }

    public void OnCompletedTutorialStep(int step)
    {
        CleanUpTutorialRoutine();
        _tutorialRoutine = StartRoutine(TutorialRoutine(step));
    }

    /// <summary>The tutorial's stroke reached the tiles it asked for.</summary>
    public bool IsCompletedPaint() =>
        ZOLT.PixelArt.GameState.continuousPaint && Board is { } board && board.paintedTiles.Count + board.errorTiles.Count >= _tutorialPaintNeed;

    /// <summary>
    /// Leaves the bar raised, since this also runs between steps; OnCompletedTutorial lowers it.
    /// </summary>
    public void CleanUpTutorialRoutine()
    {
        if (_tutorialRoutine is not null)
        {
            StopRoutine(_tutorialRoutine);
            _tutorialRoutine = null;
        }
    }

    // Pictures beyond the built-in library have no entry to look at; a player who finished or started every
    // built-in picture has played, so the tutorial is not shown again.
    private int FirstUnplayedLevel()
    {
        IReadOnlyList<string> names = BuiltInPictures.Names;
        for (int i = 0; i < names.Count && i < LevelData.Length; i++)
        {
            // Finished or begun pictures are passed over: with 0 finished, 1 in progress and 2
            // untouched, the result is 2.
            if (LevelData[i] == 0 && !Prefs.HasKey(Board.kProgressKeyPrefix + names[i]))
            {
                return i;
            }
        }

        return names.Count;
    }

    private RectTransform? BottomBar => bottomBar ?? Board?.bottomButtons?.Transform as RectTransform;

    private static Tile? TutorialTile(Board? board, int c) =>
        board is not null && c >= 0 && c < board.colors.Count ? board.GetTileByTargetColor(board.colors[c]) : null;

    /// <summary>
    /// Called from OnEnable and OnDisable in pairs; a handler left behind would still be called on
    /// a disabled manager.
    /// </summary>
    private void SubscribeTutorial(bool on)
    {
        if (on)
        {
            TutorialManager.OnCompleted += OnCompletedTutorial;
            TutorialManager.OnCompletedStep += OnCompletedTutorialStep;
        }
        else
        {
            TutorialManager.OnCompleted -= OnCompletedTutorial;
            TutorialManager.OnCompletedStep -= OnCompletedTutorialStep;
        }
    }
}
