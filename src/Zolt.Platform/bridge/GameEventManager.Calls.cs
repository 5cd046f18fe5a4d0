/*
 * Lets game code reach the scene's GameEventManager through static calls without holding an
 * instance. The Call methods invoke private static delegates, which Bind points at one manager's
 * methods and Unbind clears. They run synchronously on the caller's stack and do nothing while no
 * manager is bound. The two mid-game ad calls also record in a static flag whether the game is to
 * resume after the ad. The position helpers are independent of all this and work without a
 * manager.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Shared.Tutorial;

namespace ZOLT.GameEventConnections;

public partial class GameEventManager
{
    // Bound by the last manager that woke; all empty while none is in the scene, so a game runs without a platform.
    private static GameEventManager? s_bound;
    /// <summary>
    /// Written by both mid-game ad calls before they invoke anything, so a value left from an
    /// earlier ad does not carry over. Unbind leaves it alone.
    /// </summary>
    private static bool s_autoResumeAfterMidGameAd;
    private static Action<int, int>? _onStartNewGame;
    /// <summary>
    /// The three end-game delegates differ in how the result is given: raw score with best score,
    /// percentage, or percentage with stars. Their parameter types also decide which
    /// EndCurrentGamePlay overload Bind attaches.
    /// </summary>
    private static Action<float, long, long, bool, GameStates, int, bool, bool, bool>? _onEndGame;
    private static Action<float, float, bool, GameStates, int, bool, bool, bool>? _onEndGamePercentageScore;
    private static Action<float, float, int, bool, GameStates, int, bool, bool, bool>? _onEndGamePercentageStar;
    private static Action<GameStates>? _onQuitGame;
    private static Action? _onReset;
    private static Action<bool, string, string>? _onTwoButtonPopup;
    private static Action<float, long>? _onUpdateGameData;
    private static Action<float, float>? _onUpdateGameDataPercentageScore;
    private static Action? _onGameTransitioningToPlayOrMenu;
    private static Action? _onPlayMidGameAd;
    private static Action<int>? _onAskForMoreRewards;
    private static Action<GameUIManager.Panel, string>? _onOpenUIPanel;
    private static Action? _onHideUIPanels;
    private static Action<bool>? _onTogglePauseButton;
    private static Action<float>? _onSetMidGameCountDown;
    private static Action<Vector3[], Func<bool>?, bool, bool, bool>? _onShowTutorial;
    private static Action<GesturePosData[], bool, bool>? _onShowTutorialMultiGesture;
    private static Action<Camera, Vector3[], Func<bool>?, bool, bool, bool>? _onShowTutorialWithCamera;
    private static Func<TutorialManager?>? _onGetTutorialManager;
    private static Action? _onInitTutorial;
    private static Action? _onFadeOutAndCleanUpTutorial;

    public static void CallStartNewGame(int gameIndex = 0, int level = 0) => _onStartNewGame?.Invoke(gameIndex, level);

    /// <summary>
    /// The star count leads here, which sets this overload apart from the others, but the delegate
    /// takes it third, after time and percentage.
    /// </summary>
    public static void CallEndGame(int starCount, float finalTime, float finalScorePercent, bool askToShowAds, GameStates nextGameState, int level = 0, bool isNextLevelUnlock = false, bool canReplay = true, bool showUI = true) =>
        _onEndGamePercentageStar?.Invoke(finalTime, finalScorePercent, starCount, askToShowAds, nextGameState, level, isNextLevelUnlock, canReplay, showUI);

    public static void CallEndGame(float finalTime, float finalScorePercent, bool askToShowAds, GameStates nextGameState, int level = 0, bool isNextLevelUnlock = false, bool canReplay = true, bool showUI = true) =>
        _onEndGamePercentageScore?.Invoke(finalTime, finalScorePercent, askToShowAds, nextGameState, level, isNextLevelUnlock, canReplay, showUI);

    /// <summary>
    /// Takes the score and the best score as whole numbers, where the overload above takes a single
    /// percentage.
    /// </summary>
    public static void CallEndGame(float finalTime, long finalScore, long bestScore, bool askToShowAds, GameStates nextGameState, int level = 0, bool isNextLevelUnlock = false, bool canReplay = true, bool showUI = true) =>
        _onEndGame?.Invoke(finalTime, finalScore, bestScore, askToShowAds, nextGameState, level, isNextLevelUnlock, canReplay, showUI);

    public static void CallQuitGame(GameStates nextGameState = GameStates.LevelSelectMapOrMenu) => _onQuitGame?.Invoke(nextGameState);

    public static void CallResetLevel() => _onReset?.Invoke();

    public static void CallUpdateGameData(float gamePlayTime, float gameScorePercent) => _onUpdateGameDataPercentageScore?.Invoke(gamePlayTime, gameScorePercent);

    /// <summary>
    /// The type of the second argument picks the overload: 50f reports a percentage, while a plain
    /// 50 converts to long in preference to float and is reported as a raw score.
    /// </summary>
    public static void CallUpdateGameData(float gamePlayTime, long gameScore) => _onUpdateGameData?.Invoke(gamePlayTime, gameScore);

    public static void CallGameTransitioningToPlayOrMenu() => _onGameTransitioningToPlayOrMenu?.Invoke();

    /// <summary>The mid-game ad with no panel, no pause and no resume.</summary>
    public static void CallPlayMidGameAd()
    {
        // Must precede the invoke, since the handler runs before this method returns.
        s_autoResumeAfterMidGameAd = false;
        _onPlayMidGameAd?.Invoke();
    }

    public static void CallForMoreGameRewards(int rewardGiven = 0) => _onAskForMoreRewards?.Invoke(rewardGiven);

    public static void CallForOpenUIPanel(GameUIManager.Panel panel, string replaceText = "") => _onOpenUIPanel?.Invoke(panel, replaceText);

    public static void CallForTwoButtonPopup(bool isPause = false, string replaceTitle = "", string replaceMessage = "") =>
        _onTwoButtonPopup?.Invoke(isPause, replaceTitle, replaceMessage);

    public static void CallForHideAllUIPanels() => _onHideUIPanels?.Invoke();

    /// <summary>The mid-game ad road: the count-down panel over the paused game, the ad, then the game resumes.</summary>
    public static void CallOpenMidGameAdUIPanel(float countdown = 3.0f)
    {
        // The order matters: the resume flag, the pause button and the count-down length are all
        // settled before the panel opens, so anything that opening starts already finds them in
        // place.
        s_autoResumeAfterMidGameAd = true;
        _onTogglePauseButton?.Invoke(false);
        _onSetMidGameCountDown?.Invoke(countdown);
        _onOpenUIPanel?.Invoke(GameUIManager.Panel.MidGameAd, "");
    }

    public static void CallInitTutorial() => _onInitTutorial?.Invoke();

    public static void CallFadeOutAndCleanUpTutorial() => _onFadeOutAndCleanUpTutorial?.Invoke();

    public static void CallShowTutorial(Vector3[] worldPositions, Func<bool>? customTrigger = null, bool forceDisableStencil = false, bool flipFinger = false, bool unblockBgRaycast = false) =>
        _onShowTutorial?.Invoke(worldPositions, customTrigger, forceDisableStencil, flipFinger, unblockBgRaycast);

    public static void CallShowTutorial(Camera camera, Vector3[] worldPositions, Func<bool>? customTrigger = null, bool forceDisableStencil = false, bool flipFinger = false, bool unblockBgRaycast = false) =>
        _onShowTutorialWithCamera?.Invoke(camera, worldPositions, customTrigger, forceDisableStencil, flipFinger, unblockBgRaycast);

    public static void CallShowTutorialMultiGesture(GesturePosData[] gestureData, bool forceDisableStencil = false, bool unblockBgRaycast = false) =>
        _onShowTutorialMultiGesture?.Invoke(gestureData, forceDisableStencil, unblockBgRaycast);

    public static void CallTogglePauseButton(bool show) => _onTogglePauseButton?.Invoke(show);

    /// <summary>
    /// The only call that returns something from the manager. The result is null when no manager is
    /// bound or when the bound one has no tutorial manager, so callers must check it.
    /// </summary>
    public static TutorialManager? CallGetTutorialManager() => _onGetTutorialManager?.Invoke();

    /// <summary>
    /// Returns a new array with one point per input in the same order; an empty input gives an
    /// empty array, and a null one throws.
    /// </summary>
    public static Vector3[] WorldToScreenPos(Camera camera, Vector3[] worldPositions) =>
        [.. worldPositions.Select(camera.WorldToScreenPoint)];

    public static Vector3[] ViewPortToScreenPos(Camera camera, Vector3[] viewport) =>
        [.. viewport.Select(camera.ViewportToScreenPoint)];

    /// <summary>
    /// Plain assignment rather than += keeps one handler per call, so a second manager replaces the
    /// first instead of making every call run twice. A new call needs its delegate assigned here
    /// and cleared in Unbind.
    /// </summary>
    private void Bind()
    {
        s_bound = this;
        _onStartNewGame = StartedNewGame;
        // One method name serves three delegates; the compiler picks the overload from each
        // field's parameter types, so changing a field's signature changes or breaks its binding.
        _onEndGame = EndCurrentGamePlay;
        _onEndGamePercentageScore = EndCurrentGamePlay;
        _onEndGamePercentageStar = EndCurrentGamePlay;
        _onQuitGame = QuitGamePlay;
        _onReset = Reset;
        _onTwoButtonPopup = TwoButtonPopup;
        _onUpdateGameData = UpdateGameData;
        _onUpdateGameDataPercentageScore = UpdateGameData;
        _onGameTransitioningToPlayOrMenu = OnGameTransitioningToPlayOrMenu;
        _onPlayMidGameAd = PlayMidGameAd;
        _onAskForMoreRewards = AskForMoreRewards;
        _onOpenUIPanel = OpenUIPanel;
        _onHideUIPanels = HideUIPanels;
        _onTogglePauseButton = TogglePauseButton;
        _onSetMidGameCountDown = SetMidGameCountDown;
        _onShowTutorial = ShowTutorial;
        _onShowTutorialMultiGesture = ShowTutorialMultiGesture;
        _onShowTutorialWithCamera = ShowTutorialWithCamera;
        _onGetTutorialManager = GetTutorialManager;
        _onInitTutorial = InitTutorial;
        _onFadeOutAndCleanUpTutorial = FadeOutAndCleanUpTutorial;
    }

    // A destroyed manager's bindings would call into a dead scene; the calls become no-ops again instead.
    private void Unbind()
    {
        // Only the current owner may clear. If A binds, then B, and A unbinds last, the bindings
        // are B's and stay; when B unbinds, all are cleared and A is not bound again.
        if (s_bound != this)
        {
            return;
        }

        s_bound = null;
        // A delegate left out here would keep the old manager reachable and callable through its
        // static field.
        _onStartNewGame = null;
        _onEndGame = null;
        _onEndGamePercentageScore = null;
        _onEndGamePercentageStar = null;
        _onQuitGame = null;
        _onReset = null;
        _onTwoButtonPopup = null;
        _onUpdateGameData = null;
        _onUpdateGameDataPercentageScore = null;
        _onGameTransitioningToPlayOrMenu = null;
        _onPlayMidGameAd = null;
        _onAskForMoreRewards = null;
        _onOpenUIPanel = null;
        _onHideUIPanels = null;
        _onTogglePauseButton = null;
        _onSetMidGameCountDown = null;
        _onShowTutorial = null;
        _onShowTutorialMultiGesture = null;
        _onShowTutorialWithCamera = null;
        _onGetTutorialManager = null;
        _onInitTutorial = null;
        _onFadeOutAndCleanUpTutorial = null;
    }
}
