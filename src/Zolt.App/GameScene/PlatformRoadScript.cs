using System.Collections;
using ZOLT.Engine;
using ZOLT.PixelArt;
using ZOLT.Sdk;

namespace ZOLT.App.GameScene;

/// <summary>
/// The road a new player takes through the game and the platform, by scripted input on a fresh data folder
/// against the local backend: the first start, the first picture finished as a guest with its game-over ad,
/// the platform opened on the register screen and a sign-up with e-mail and password, pictures played for
/// tokens that roll into the platform button, the balance screen, a conversion and a withdrawal with their
/// receipts, a logout, a sign-in on the login screen, and a restart that finds the user still signed in.
/// Each place is its own step, shot once it is reached; a place whose screens this build lacks is passed with
/// a note. A failure names the place where the road stopped.
/// </summary>
public sealed partial class PlatformRoadScript : RoadScript
{
    public const string FirstStart = "01-first-start";
    public const string GameTutorial = "02-game-tutorial";
    public const string FirstPictureFinished = "03-first-picture-finished";
    public const string GameOverAd = "04-game-over-ad";
    public const string PlatformOpened = "05-platform-opened";
    public const string SignUp = "06-sign-up";
    public const string FirstTimeTutorial = "07-first-time-tutorial";
    public const string TokensOnButton = "08-tokens-on-button";
    public const string StreakClaim = "09-streak-claim";
    public const string Balance = "10-balance";
    public const string Conversion = "11-conversion";
    public const string Withdraw = "12-withdraw";
    public const string MainMenu = "13-main-menu";
    public const string Logout = "14-logout";
    public const string SignIn = "15-sign-in";
    public const string Restart = "16-restart";

    /// <summary>Real seconds each ad runs before it can be closed.</summary>
    public const float AdSeconds = 1f;

    private readonly List<string> _notes = [];

    public PlatformRoadScript()
        : base(0)
    {
    }

    /// <summary>The e-mail the new player signs up with; one the local backend has not seen.</summary>
    public string Email { get; init; } = "new.player." + Guid.NewGuid().ToString("N")[..8] + "@example.com";

    public string Password { get; init; } = "paint-road-8";

    /// <summary>What the road noted on its way, in order: places passed and the figures of each economy step.</summary>
    public IReadOnlyList<string> Notes => _notes;

    /// <summary>Called with each note as it is made.</summary>
    public Action<string>? Note { get; init; }

    protected override IEnumerator Road()
    {
        yield return At(FirstStart, FirstStartPlace());
        yield return At(GameTutorial, Then(LibraryAtStartUp(TheLibrary()), ShootHere()));
        yield return At(FirstPictureFinished, Then(FinishAPicture(card: 0), ShootHere()));
        yield return At(GameOverAd, TheGameOverAd());
        yield return At(PlatformOpened, OpenThePlatform());
        yield return At(SignUp, SignUpPlace());
        yield return At(FirstTimeTutorial, Group01Place());
        yield return At(TokensOnButton, TokensPlace());
        yield return At(StreakClaim, StreakClaimPlace());
        yield return At(Balance, BalancePlace());
        yield return At(Conversion, ConversionPlace());
        yield return At(Withdraw, WithdrawPlace());
        yield return At(MainMenu, MainMenuPlace());
        yield return At(Logout, LogoutPlace());
        yield return At(SignIn, SignInPlace());
        yield return At(Restart, RestartPlace());
        Place = null;
        Write("the road reached its end");
    }

    private IEnumerator At(string place, IEnumerator steps)
    {
        Place = place;
        yield return steps;
    }

    private static IEnumerator Then(IEnumerator first, IEnumerator second)
    {
        yield return first;
        yield return second;
    }

    private IEnumerator Missing(string what)
    {
        Write($"{Place}: skipped, not in this build: {what}");
        yield break;
    }

    /// <summary>A link the road pressed, which its host kept from the browser.</summary>
    public void LinkKept(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        Write($"{Place}: {LinkKeptNote} {link.Host}{link.AbsolutePath}");
    }

    /// <summary>What the note of a link kept from the browser says before the link's host and path.</summary>
    public const string LinkKeptNote = "a link was kept from the browser:";

    /// <summary>Notes a line; the app prints each one as it comes.</summary>
    private void Write(string line)
    {
        _notes.Add(line);
        Note?.Invoke(line);
    }

    private IEnumerator ShootHere()
    {
        yield return Settle();
        Shoot?.Invoke(Place!);
        yield return Settle();
        Write($"{Place}: reached");
    }

    // A new player starts in the game's tutorial on picture 0, its finger on the first colour.
    private IEnumerator FirstStartPlace()
    {
        yield return Until("the automatic sign-in at start-up", () => ZOLT.Platform.AuthenticationManager.AutoLoginAttempted);
        SimulatedAdNetwork network = EngineObject.FindObjectOfType<SimulatedAdNetwork>() ?? throw new InvalidOperationException("The game scene has no ad network.");
        network.Settings.Interstitial.AdLength = AdSeconds;
        network.Settings.Rewarded.AdLength = AdSeconds;
        yield return Settle();
        yield return ShootHere();
    }

    // A library card from the library, or the game's own next picture from the game-over card; painted to its last tile.
    private IEnumerator FinishAPicture(int? card)
    {
        if (card is int index)
        {
            yield return OpenCard(TheLibrary(), index);
        }
        else
        {
            yield return TapButton(() => VisibleButton("Next"), "the game-over card's Next");
            yield return TheNextPicture();
        }

        Board board = Board.instance!;
        yield return Paint(board, () => board.notPaintedTiles.Count == 0);
    }

    // The game-over card covers the platform button: a player goes back to the pictures to reach it.
    private IEnumerator BackToTheLibrary()
    {
        yield return TapButton(() => VisibleButton("Pictures"), "the game-over card's Pictures");
        yield return Until("the library", () => PixelArtGameManager.Instance?.GameScene == PixelArtGameManager.GameScenes.LevelSelect && VisibleButton("Pictures") is null);
        yield return Settle();
    }

    private IEnumerator TheGameOverAd()
    {
        yield return Until("the game-over ad", () => OpenAd() is not null);
        yield return ShootHere();
        yield return CloseTheAd();
        yield return Until("the game-over card", () => VisibleButton("Next") is { } b && b.IsInteractable());
        yield return BackToTheLibrary();
    }
}
