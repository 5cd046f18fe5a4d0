using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;
using ZOLT.Platform;

namespace ZOLT.App.GameScene;

/// <summary>
/// Plays the game scene the way a player would, by pointer input alone: the library at start-up, a small
/// picture opened and half painted, a pause and a quit back to the library, the picture opened again and
/// painted to its end, the game-over card, the finished picture in "my work" and its full-screen look. At each of those places
/// it hands a name to <see cref="Shoot"/>. The same script runs in the window and on the headless host.
/// </summary>
public sealed class GameRoadScript
{
    public const string Home = "1-home";
    public const string BoardHalfPainted = "2-board-half-painted";
    public const string LibraryAfterQuit = "3-library";
    public const string GameOverCard = "4-game-over";
    public const string MyWork = "5-my-work";
    public const string Preview = "6-preview";

    /// <summary>Frames any one wait may take before the road gives up.</summary>
    public const int WaitLimit = 900;

    private const int SettleFrames = 20;

    // The road and the steps it is inside, innermost on top; a step yields null to end the frame.
    private readonly Stack<IEnumerator> _steps = new();
    private Vector2 _pointer = new(-1, -1);
    private bool _down;

    /// <param name="cardIndex">The library card to play: its place among the cards.</param>
    public GameRoadScript(int cardIndex = 0)
    {
        CardIndex = cardIndex;
        _steps.Push(Road());
    }

    public int CardIndex { get; }

    /// <summary>Called with each place's name once its frame is drawn next.</summary>
    public Action<string>? Shoot { get; init; }

    /// <summary>Why the road stopped before its end, or null.</summary>
    public string? Failure { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>The name of the picture played, once opened.</summary>
    public string? PictureName { get; private set; }

    /// <summary>One frame of the road: advances it and puts the pointer where it wants to be.</summary>
    public void Step(InputState input, int frame)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!Finished)
        {
            try
            {
                Finished = !Advance();
            }
            catch (InvalidOperationException e)
            {
                Failure = e.Message;
                Finished = true;
            }
        }

        // The script's pointer replaces the real one on every frame, not only when it changes.
        input.MousePosition = _pointer;
        input.SetButton(0, _down);
    }

    // Runs the innermost step to its next frame; false once the whole road has ended.
    private bool Advance()
    {
        while (_steps.Count > 0)
        {
            IEnumerator step = _steps.Peek();
            if (!step.MoveNext())
            {
                _steps.Pop();
                continue;
            }

            if (step.Current is IEnumerator inner)
            {
                _steps.Push(inner);
                continue;
            }

            return true;
        }

        return false;
    }

    /// <summary>As <see cref="Step"/>, and quits the app once the road has ended.</summary>
    public void Drive(InputState input, int frame)
    {
        Step(input, frame);
        if (Finished)
        {
            Application.Quit();
        }
    }

    private IEnumerator Road()
    {
        GameController library = GameController.Instance ?? throw new InvalidOperationException("The game scene has no library.");
        yield return Until("the library at start-up", () => Library(library) is { ChildCount: > 0 } && PixelArtGameManager.Instance?.GameScene == PixelArtGameManager.GameScenes.LevelSelect);
        yield return Settle();
        Shoot?.Invoke(Home);
        yield return Settle();

        yield return OpenCard(library);
        Board board = Board.instance!;
        int half = (board.notPaintedTiles.Count + board.paintedTiles.Count) / 2;
        yield return Paint(board, () => board.paintedTiles.Count >= half);
        yield return Settle();
        Shoot?.Invoke(BoardHalfPainted);
        yield return Settle();

        yield return TapButton(() => FrontPauseButton(), "the pause button");
        yield return TapButton(() => VisibleButton("Quit"), "the pause card's Quit");
        yield return TapButton(() => VisibleButton("Yes"), "the quit confirmation's Yes");
        yield return Until("the library after quitting", () => PixelArtGameManager.Instance?.GameScene == PixelArtGameManager.GameScenes.LevelSelect);
        yield return Settle();
        Shoot?.Invoke(LibraryAfterQuit);
        yield return Settle();

        yield return OpenCard(library);
        board = Board.instance!;
        yield return Paint(board, () => board.notPaintedTiles.Count == 0);
        yield return Until("the game-over card", () => VisibleButton("Pictures") is { } b && b.IsInteractable());
        yield return Settle();
        Shoot?.Invoke(GameOverCard);
        yield return Settle();

        yield return TapButton(() => VisibleButton("Pictures"), "the game-over card's Pictures");
        yield return Until("the library after the game", () => PixelArtGameManager.Instance?.GameScene == PixelArtGameManager.GameScenes.LevelSelect);
        yield return Tap(Centre((RectTransform)library.footerbuttons[1].Transform));
        yield return Until("the finished picture in my work", () => library.myWorkGridLayout is { } grid && grid.GameObject.ActiveInHierarchy && grid.Transform.ChildCount > 0);
        yield return Settle();
        Shoot?.Invoke(MyWork);
        yield return Settle();

        // A finished card opens the full-screen look; a press closes it.
        LibraryItem finished = library.myWorkGridLayout!.Transform.GetChild(0).GameObject.GetComponent<LibraryItem>()!;
        PixelArtGameManager flow = PixelArtGameManager.Instance!;
        yield return Tap(Centre(finished.image!.RectTransform));
        yield return Until("the preview", () => flow.previewMask is { } mask && mask.GameObject.ActiveInHierarchy);
        yield return Settle();
        yield return Settle();
        Shoot?.Invoke(Preview);
        yield return Settle();
        yield return Tap(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        yield return Until("the preview to close", () => flow.previewMask is { } mask && !mask.GameObject.ActiveInHierarchy);
    }

    private IEnumerator OpenCard(GameController library)
    {
        yield return Until("the card " + CardIndex, () => Library(library) is { } grid && grid.ChildCount > CardIndex && Card(grid).CanOpen);
        LibraryItem card = Card(Library(library)!);
        PictureName = card.itemName;
        yield return Tap(Centre(card.image!.RectTransform));
        yield return Until("the board of picture " + PictureName, () =>
            Board.instance is { } b && b.GameObject.ActiveInHierarchy && b.tiles.Count > 0
            && PixelArtGameManager.Instance?.GameState == PixelArtGameManager.GameStates.Playing
            && b.mainCam is { moving: false });
        yield return Settle();
    }

    // Taps every unpainted tile, number by number, choosing each number on the palette first.
    private IEnumerator Paint(Board board, Func<bool> done)
    {
        Camera camera = board.boardCam ?? throw new InvalidOperationException("The board has no camera.");
        BottomButtons palette = board.bottomButtons ?? throw new InvalidOperationException("The board has no palette.");
        while (!done())
        {
            Tile? tile = board.notPaintedTiles.OrderBy(t => t.number).ThenBy(t => t.index).FirstOrDefault();
            if (tile is null)
            {
                yield break;
            }

            if (GameState.selectedNumber != tile.number)
            {
                NumberButton button = palette.numButtons.FirstOrDefault(b => b.number == tile.number)
                    ?? throw new InvalidOperationException($"The palette has no button for number {tile.number}.");
                yield return Tap(Centre((RectTransform)button.bg!.Transform));
                yield return Until("number " + tile.number + " chosen", () => GameState.selectedNumber == tile.number);
            }

            Vector3 screen = camera.WorldToScreenPoint(tile.Transform.Position);
            yield return Tap(new Vector2(screen.X, screen.Y));
            if (!tile.isPainted)
            {
                throw new InvalidOperationException($"A tap on tile {tile.index} of number {tile.number} did not paint it.");
            }
        }
    }

    private IEnumerator TapButton(Func<Button?> find, string what)
    {
        yield return Until(what, () => find() is { } b && b.IsInteractable());
        yield return Settle();
        yield return Tap(Centre((RectTransform)find()!.Transform));
    }

    private IEnumerator Tap(Vector2 at)
    {
        _pointer = at;
        yield return null;
        _down = true;
        yield return null;
        _down = false;
        yield return null;
        yield return null;
    }

    private static IEnumerator Until(string what, Func<bool> condition)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i >= WaitLimit)
            {
                throw new InvalidOperationException($"The road stopped waiting for {what}.");
            }

            yield return null;
        }
    }

    private static IEnumerator Settle()
    {
        for (int i = 0; i < SettleFrames; i++)
        {
            yield return null;
        }
    }

    private static Transform? Library(GameController library) => library.gridLayout?.Transform;

    private LibraryItem Card(Transform grid) => grid.GetChild(CardIndex).GameObject.GetComponent<LibraryItem>()!;

    private static Button? FrontPauseButton() =>
        EngineObject.FindObjectOfType<PanelFront>() is { ButtonPause: { } pause } && pause.ActiveInHierarchy ? pause.GetComponent<Button>() : null;

    private static Button? VisibleButton(string name) =>
        EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);

    private static Vector2 Centre(RectTransform rect) => rect.WorldRect.Center;
}
