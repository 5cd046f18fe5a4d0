using System.Collections;
using ZOLT.Engine;
using ZOLT.GameEventConnections;
using ZOLT.PixelArt;
using ZOLT.Sdk;

namespace ZOLT.App.GameScene;

/// <summary>
/// Plays the game scene with short simulated ads to meet every kind of ad the game shows: three pictures,
/// each played for over a minute before its last tile, end in their game-over ads (interstitial,
/// interstitial, then a rewarded video, as the ad instructions alternate them after long plays); then three
/// minutes into the fourth picture comes the mid-game ad, and play goes on after it. The minutes on the board
/// are played fast: game time runs faster while the road waits there, and the ads keep to real time.
/// </summary>
public sealed class AdRoadScript : RoadScript
{
    public const string PlayResumed = "5-play-resumed";

    /// <summary>Real seconds each ad runs before it can be closed.</summary>
    public const float AdSeconds = 1f;

    /// <summary>Game seconds played on each picture before it is finished: past the short-play limit.</summary>
    public const float PlaySeconds = 75f;

    /// <summary>How much faster game time runs while the road waits on the board.</summary>
    public const float FastForward = 100f;

    private const int GameOvers = 3;

    public AdRoadScript()
        : base(0)
    {
    }

    /// <summary>The unit of each ad met, in order: "interstitial" or "rewarded".</summary>
    public List<string> Ads { get; } = [];

    /// <summary>The name of the shot of an ad: its number, where it was met and its unit.</summary>
    public static string AdShot(int number, string place, string unit) => number + "-" + place + "-" + unit;

    protected override IEnumerator Road()
    {
        GameController library = TheLibrary();
        yield return LibraryAtStartUp(library);
        SimulatedAdNetwork network = EngineObject.FindObjectOfType<SimulatedAdNetwork>() ?? throw new InvalidOperationException("The game scene has no ad network.");
        network.Settings.Interstitial.AdLength = AdSeconds;
        network.Settings.Rewarded.AdLength = AdSeconds;

        yield return OpenCard(library);
        for (int round = 1; round <= GameOvers; round++)
        {
            float start = Time.GameTime;
            yield return PlayFast("a long play", () => Time.GameTime - start >= PlaySeconds);
            Board board = Board.instance!;
            yield return Paint(board, () => board.notPaintedTiles.Count == 0);
            yield return MeetTheAd(network, round, "game-over");
            yield return TapButton(() => VisibleButton("Next"), "the game-over card's Next");
            yield return TheNextPicture();
        }

        GameUIManager ui = EngineObject.FindObjectOfType<GameUIManager>() ?? throw new InvalidOperationException("The game scene has no game panels.");
        yield return PlayFast("the mid-game ad's count-down", () => ui.CurrentPanel == GameUIManager.Panel.MidGameAd);
        yield return MeetTheAd(network, GameOvers + 1, "mid-game");

        GameEventManager events = EngineObject.FindObjectOfType<GameEventManager>()!;
        yield return Until("play to go on after the mid-game ad", () => !events.IsPaused && ui.CurrentPanel == GameUIManager.Panel.None);
        Board last = Board.instance!;
        int painted = last.paintedTiles.Count;
        yield return Paint(last, () => last.paintedTiles.Count > painted);
        yield return Settle();
        Shoot?.Invoke(PlayResumed);
        yield return Settle();
    }

    // Game time runs fast until the condition holds; the road gives up when it never does.
    private static IEnumerator PlayFast(string what, Func<bool> done)
    {
        Time.TimeScale = FastForward;
        yield return Until(what, done);
        Time.TimeScale = 1f;
    }

    private IEnumerator MeetTheAd(SimulatedAdNetwork network, int number, string place)
    {
        yield return Until("the " + place + " ad", () => OpenAd() is not null && network.ShowingAd is not null);
        string unit = network.ShowingAd!.Kind == SimulatedAdKind.Rewarded ? "rewarded" : "interstitial";
        Ads.Add(unit);
        yield return Settle();
        Shoot?.Invoke(AdShot(number, place, unit));
        yield return CloseTheAd();
    }
}
