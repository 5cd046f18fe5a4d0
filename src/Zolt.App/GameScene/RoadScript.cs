using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;
using ZOLT.Platform;
using ZOLT.Sdk;

namespace ZOLT.App.GameScene;

/// <summary>
/// A scripted play of the game scene by pointer input alone, one frame at a time, with the steps every road
/// shares: waits, taps, opening a library card, painting a picture and closing the full-window ad. At each
/// place worth a look it hands a name to <see cref="Shoot"/>. The same script runs in the window and on the
/// headless host.
/// </summary>
public abstract partial class RoadScript
{
    /// <summary>Frames any one wait may take before the road gives up.</summary>
    public const int WaitLimit = 900;

    private const int SettleFrames = 20;

    /// <summary>Frames the platform has, once it has started, to open the introduction of a first launch.</summary>
    private const int IntroductionWaitFrames = 30;

    // The road and the steps it is inside; made at the first step, so a subclass is whole by then.
    private StepStack? _steps;
    private Vector2 _pointer = new(-1, -1);
    private bool _down;
    private bool _begun;
    private string _typing = "";
    private KeyCode? _key;
    private KeyCode? _heldKey;

    /// <param name="cardIndex">The library card to play: its place among the cards.</param>
    protected RoadScript(int cardIndex) => CardIndex = cardIndex;

    public int CardIndex { get; }

    /// <summary>The name of the shot taken where a road stopped.</summary>
    public const string StoppedShot = "stopped";

    /// <summary>Called with each place's name once its frame is drawn next.</summary>
    public Action<string>? Shoot { get; init; }

    /// <summary>Why the road stopped before its end, or null.</summary>
    public string? Failure { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>The name of the last picture opened.</summary>
    public string? PictureName { get; private set; }

    /// <summary>The place the road is at, named in its failure; none for a road that names no places.</summary>
    public string? Place { get; protected set; }

    /// <summary>One frame of the road: advances it and puts the pointer where it wants to be.</summary>
    public void Step(InputState input, int frame)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!_begun)
        {
            _begun = true;
            _steps = new StepStack(Road());
        }

        if (!Finished)
        {
            try
            {
                Finished = !_steps!.Advance();
            }
            catch (InvalidOperationException e)
            {
                Failure = Place is null ? e.Message : $"The road stopped at {Place}: {e.Message}";
                Finished = true;

                // What the window showed where the road stopped says more than the message alone.
                Shoot?.Invoke(StoppedShot);
            }
        }

        // The script's pointer replaces the real one on every frame, not only when it changes; so do its
        // typing and its key, which last one frame each.
        input.MousePosition = _pointer;
        input.SetButton(0, _down);
        input.TypedText = _typing;
        _typing = "";
        if (_heldKey is KeyCode held)
        {
            input.SetKey(held, false);
            _heldKey = null;
        }

        if (_key is KeyCode key)
        {
            input.SetKey(key, true);
            _heldKey = key;
            _key = null;
        }
    }

    /// <summary>As <see cref="Step"/>, and quits the app once the road has ended or wants a new run.</summary>
    public void Drive(InputState input, int frame)
    {
        Step(input, frame);
        if (Finished || EndsThisRun)
        {
            Application.Quit();
        }
    }

    /// <summary>Whether the road waits for its host to end this run and start a new one.</summary>
    protected virtual bool EndsThisRun => false;

    /// <summary>The whole road, from the library at start-up.</summary>
    protected abstract IEnumerator Road();

    protected static IEnumerator Until(string what, Func<bool> condition)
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

    protected static IEnumerator Settle()
    {
        for (int i = 0; i < SettleFrames; i++)
        {
            yield return null;
        }
    }

    protected static GameController TheLibrary() => GameController.Instance ?? throw new InvalidOperationException("The game scene has no library.");

    /// <summary>
    /// The library after start-up, once the introduction of a first launch is passed and a new player has
    /// passed the game's tutorial on picture 0.
    /// </summary>
    protected IEnumerator LibraryAtStartUp(GameController library)
    {
        yield return PassTheIntroduction();
        yield return PassTheGameTutorial();
        yield return Until("the library at start-up", () => Library(library) is { ChildCount: > 0 } && PixelArtGameManager.Instance?.GameScene == PixelArtGameManager.GameScenes.LevelSelect);
    }

    /// <summary>
    /// Waits for the platform; a first launch opens the introduction over the game, which the player skips
    /// (declining the sign-up it leads to), waiting until the introduction and the platform's background have
    /// slid away, since either takes the taps meant for the game.
    /// </summary>
    protected IEnumerator PassTheIntroduction()
    {
        yield return Until("the platform at start-up", () => PlatformInitialzer.Initialized);
        PanelHowItWorks? intro = null;
        for (int i = 0; i < IntroductionWaitFrames && intro is null; i++)
        {
            intro = EngineObject.FindObjectOfType<PanelHowItWorks>(includeInactive: true) is { IsOpen: true } open ? open : null;
            if (intro is null)
            {
                yield return null;
            }
        }

        if (intro is not null)
        {
            yield return TapButton(() => intro.IsInteractionBlocked ? null : intro.ButtonSkip, "the introduction's skip");
            yield return Until("the introduction to hand over to the sign-up or the game", () =>
                !intro.GameObject.ActiveSelf
                && EngineObject.FindObjectOfType<PanelManager>(includeInactive: true) is { } manager
                && (!manager.IsPlatformOpen || SignUpOffered() is not null));
            if (SignUpOffered() is { } register)
            {
                // The introduction leads on to signing up; the player declines and goes back to the game.
                yield return TapButton(() => register.IsInteractionBlocked ? null : register.ButtonBack, "the sign-up's back");
            }

            yield return Until("the platform to close after the introduction", () =>
                EngineObject.FindObjectOfType<PanelManager>(includeInactive: true) is { IsPlatformOpen: false } manager
                && !intro.GameObject.ActiveSelf && manager.PanelBackground is not { GameObject.ActiveSelf: true });
        }
    }

    private static PanelRegister? SignUpOffered() =>
        EngineObject.FindObjectOfType<PanelRegister>(includeInactive: true) is { IsOpen: true } register ? register : null;

    /// <summary>The full-window ad of the simulated network, while one is on screen.</summary>
    protected static SimulatedAdView? OpenAd() => EngineObject.FindObjectOfType<SimulatedAdView>(includeInactive: true) is { IsOpen: true } view ? view : null;

    /// <summary>Waits for the ad on screen to offer its close button, taps it and waits until the ad is gone.</summary>
    protected IEnumerator CloseTheAd()
    {
        yield return TapButton(() => OpenAd()?.CloseButton is { } close && close.GameObject.ActiveInHierarchy ? close : null, "the ad's close button");
        yield return Until("the ad to close", () => OpenAd() is null);
    }

    protected IEnumerator WaitForTheBoard() =>
        Until("the board of picture " + GameState.libraryItemName, () =>
            Board.instance is { } b && b.GameObject.ActiveInHierarchy && b.tiles.Count > 0
            && PixelArtGameManager.Instance?.GameState == PixelArtGameManager.GameStates.Playing
            && b.mainCam is { moving: false });

    protected IEnumerator OpenCard(GameController library) => OpenCard(library, CardIndex);

    protected IEnumerator OpenCard(GameController library, int index)
    {
        yield return Until("the card " + index, () => Library(library) is { } grid && ShownCards(grid).Count() > index && Card(grid, index).CanOpen && UnderThePointer(Card(grid, index)));
        LibraryItem card = Card(Library(library)!, index);
        PictureName = card.itemName;
        yield return Tap(Centre(card.image!.RectTransform));
        yield return WaitForTheBoard();
        yield return Settle();
    }

    /// <summary>The picture the game opened by itself (the next one), once its board is ready.</summary>
    protected IEnumerator TheNextPicture()
    {
        yield return WaitForTheBoard();
        PictureName = GameState.libraryItemName;
        yield return Settle();
    }

    // Taps every unpainted tile, number by number, choosing each number on the palette first.
    protected IEnumerator Paint(Board board, Func<bool> done)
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

    protected IEnumerator TapButton(Func<Button?> find, string what)
    {
        yield return Until(what, () => find() is { } b && b.IsInteractable());
        yield return Settle();
        yield return Tap(Centre((RectTransform)find()!.Transform));
    }

    /// <summary>Types the text into whatever field has the focus, in one frame.</summary>
    protected IEnumerator Type(string text)
    {
        _typing = text;
        yield return null;
        yield return null;
    }

    /// <summary>Presses a key for one frame and lets it go.</summary>
    protected IEnumerator Press(KeyCode key)
    {
        _key = key;
        yield return null;
        yield return null;
        yield return null;
    }

    protected IEnumerator Tap(Vector2 at)
    {
        _pointer = at;
        yield return null;
        _down = true;
        yield return null;
        _down = false;
        yield return null;
        yield return null;
    }

    protected static Transform? Library(GameController library) => library.gridLayout?.Transform;

    protected static Button? FrontPauseButton() =>
        EngineObject.FindObjectOfType<PanelFront>() is { ButtonPause: { } pause } && pause.ActiveInHierarchy ? pause.GetComponent<Button>() : null;

    protected static Button? VisibleButton(string name) =>
        EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);

    /// <summary>Whether the platform button has settled on showing this many tokens.</summary>
    protected static bool PlatformButtonShows(long tokens) =>
        EngineObject.FindObjectOfType<ButtonOpenPlatform>() is { IsRolling: false, GoTokens.ActiveInHierarchy: true } button
        && button.CurrentTokenValueText == Conversion.AddCommas(tokens);

    protected static Vector2 Centre(RectTransform rect) => rect.WorldRect.Center;

    // The card is laid out where a tap reaches it.
    private static bool UnderThePointer(LibraryItem card) =>
        card.image?.RectTransform is { } rect
        && ZOLT.Engine.EventSystems.EventSystem.Current?.RaycastAll(rect.WorldRect.Center) is { Count: > 0 } hits
        && hits[0].GameObject is { } hit && (hit == card.GameObject || hit.Transform.IsChildOf(card.Transform));

    // The cards the library shows, in order: a picture begun in the tutorial has left for "my work".
    private static LibraryItem Card(Transform grid, int index) => ShownCards(grid).ElementAt(index);

    private static IEnumerable<LibraryItem> ShownCards(Transform grid) =>
        Enumerable.Range(0, grid.ChildCount).Select(i => grid.GetChild(i).GameObject).Where(g => g.ActiveSelf).Select(g => g.GetComponent<LibraryItem>()!);
}
