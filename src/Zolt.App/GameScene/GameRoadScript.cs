using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.PixelArt;

namespace ZOLT.App.GameScene;

/// <summary>
/// Plays the game scene the way a player would: the library at start-up, a small picture opened and half
/// painted, a pause and a quit back to the library, the picture opened again and painted to its end, the
/// game-over ad closed, the game-over card, the finished picture in "my work" and its full-screen look.
/// With a member's e-mail it first signs that member up, and the game-over card then shows the tokens the
/// finished picture earned after its ad, rolled into the platform button; the day's streak reward those
/// tokens make wait is claimed on the streak claim over the game.
/// </summary>
public sealed partial class GameRoadScript : RoadScript
{
    public const string Home = "1-home";
    public const string BoardHalfPainted = "2-board-half-painted";
    public const string LibraryAfterQuit = "3-library";
    public const string GameOverAd = "4-game-over-ad";
    public const string GameOverCard = "5-game-over";
    public const string MyWork = "6-my-work";
    public const string Preview = "7-preview";

    /// <param name="cardIndex">The library card to play: its place among the cards.</param>
    public GameRoadScript(int cardIndex = 0)
        : base(cardIndex)
    {
    }

    protected override IEnumerator Road()
    {
        GameController library = TheLibrary();
        yield return LibraryAtStartUp(library);
        if (MemberEmail is { } email)
        {
            yield return SignUp(email);
        }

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

        // The game-over card counts down to its ad, which takes the window until it is closed.
        yield return Until("the game-over ad", () => OpenAd() is not null);
        yield return Settle();
        Shoot?.Invoke(GameOverAd);
        yield return CloseTheAd();
        yield return Until("the game-over card", () => VisibleButton("Pictures") is { } b && b.IsInteractable());
        if (MemberEmail is not null)
        {
            yield return TheEarnedTokens();
            yield return TheStreakClaim();
        }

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
}
