/*
 * Opens and closes the game's panels, carries data to them and reports their outcome through
 * events. OpenPanel hides the current panel, records the new one, fills its texts and activates
 * it; a press then comes back through the handlers connected by Wire, which hide the panels and
 * raise an event. Tap panels may be hidden later by a routine, and opening another panel cancels
 * that wait. The tutorial's count-down length is remembered here and used both for game-over data
 * and for the ad shown without a panel. Panels have to be assigned before Awake, since it connects
 * them.
 */
using System.Collections;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;

namespace ZOLT.GameEventConnections;

/// <summary>
/// Owns the hosted game's own panels, shows at most one of them at a time and turns every panel button
/// into one of its own events. Pausing the game around the panels is the game event manager's work.
/// </summary>
public partial class GameUIManager : Behaviour
{
    /// <summary>
    /// Matches the active panel as long as panels are switched through OpenPanel and HidePanels;
    /// activating one directly bypasses it.
    /// </summary>
    private Panel _currentPanel = Panel.None;
    private Routine? _delayRoutine;
    private Routine? _triggerWaitRoutine;
    /// <summary>
    /// Only values above zero lead to a count-down in SkipGameOverUI; -1 stands for not set.
    /// </summary>
    private float _countDownTime = -1f;
    private bool _isTrigger;
    private bool _wired;
    /// <summary>
    /// True while OnSkippedCountdownTime is subscribed to the static count-down event, so it is
    /// neither added twice nor left behind.
    /// </summary>
    private bool _waitingForSkippedCountdown;
    private OnUIDelegte? _onSkipGameOverUI;
    private OnUIDelegte? _onTwoBtnPopupOk;

    /// <summary>Raised just before every ad the panels lead to; the game saves and silences itself.</summary>
    public static event OnUIDelegte? OnBeforeShowAd;

    public event OnUIDelegte? OnClickStart;
    public event OnUIDelegte? OnResume;
    public event OnUIDelegte? OnQuit;
    public event OnUIDelegte? OnRestart;
    public event OnUIDelegte? OnReset;
    public event OnUIDelegte? OnPlayNextLevel;
    public event OnUIDelegte? OnLevelMenuSelect;
    public event OnUIDelegte? OnAdsCountDownCompleted;
    public event OnUIDelegte? OnMidGameAdsCountDownCompleted;
    public event OnUIDelegteBool<bool>? OnWatchAdsForHint;
    public event OnUIDelegte? OnLoadNewGame;
    public event OnUIDelegte? OnLoadContinue;
    public event OnUIDelegte? OnNoInternetOk;
    public event OnUIDelegte? OnTwoButtonsClickYes;
    public event OnUIDelegte? OnTwoButtonsClickNo;

    /// <summary>Offered for subscription; nothing raises it.</summary>
    public event OnUIDelegte? OnSkipGameOverUI
    {
        add => _onSkipGameOverUI += value;
        remove => _onSkipGameOverUI -= value;
    }
    public event OnUIDelegte? OnOneBtnPopupOk;

    /// <summary>Offered for subscription; nothing raises it.</summary>
    public event OnUIDelegte? OnTwoBtnPopupOk
    {
        add => _onTwoBtnPopupOk += value;
        remove => _onTwoBtnPopupOk -= value;
    }
    public event OnUIDelegte? OnMidGameTab;

    public GameObject? TutorialContainerObject { get; set; }

    public Transform? TutorialContainer => TutorialContainerObject?.Transform;

    public GamePause? GamePause { get; set; }
    public GameAreyou? GameAreyou { get; set; }
    public Gameover? GameOver { get; set; }
    public GameWatchForReward? GameWatchForHint { get; set; }
    public GameLoadGameSave? GameLoadGameSave { get; set; }
    public GameNoInternet? GameNoInternet { get; set; }
    public GameHome? GameHome { get; set; }
    public GameOneBtnPopup? GameOneButtonPopup { get; set; }
    public GameMidGamePause? GameMidGamePause { get; set; }
    public GameMidGameAdCountDown? GameMidGameAdCountDown { get; set; }
    public GameAreyou? GameReset { get; set; }
    public GameTwoBtnPopup? GameTwoButtonPopup { get; set; }

    public Panel CurrentPanel => _currentPanel;

    /// <summary>The game-over count-down length the first-time tutorial asked for; -1 when none.</summary>
    public float TutorialCountDownTime => _countDownTime;

    /// <summary>Shows one panel; false (with a warning) when that panel is not assigned, and then nothing changes.</summary>
    public bool OpenPanel(Panel panel, string? replaceTitle = null, string? replaceMessage = null)
    {
        Behaviour? target = PanelOf(panel);
        // None has no target by design and passes, which makes OpenPanel(Panel.None) a way to
        // close whatever is open. Other values without a panel stop here, before any state
        // changes.
        if (panel != Panel.None && target is null)
        {
            // Switching to a panel that is not there would pause the game with nothing on screen.
            PlatformDebugConsole.PrintWarning("ZOLT: GameUIManager the " + panel + " panel is not assigned; nothing is opened.");
            return false;
        }

        // A delayed or triggered hide that is still waiting belongs to the panel being replaced.
        StopHideRoutines();
        // Reopening the panel already shown skips the hide, so it is not switched off and on; its
        // texts are still replaced below.
        if (panel != _currentPanel)
        {
            HidePanels();
            _currentPanel = panel;
        }

        // Texts are set before activation, so the pop-up never appears with its old wording. The
        // one-button pop-up takes its message from replaceTitle and ignores replaceMessage.
        if (panel == Panel.OneBtnPopup)
        {
            GameOneButtonPopup?.SetReplaceText(replaceTitle);
        }
        else if (panel == Panel.TwoBtnPopup)
        {
            GameTwoButtonPopup?.SetReplaceText(replaceTitle, replaceMessage);
        }

        target?.GameObject.SetActive(true);
        return true;
    }

    /// <summary>
    /// Switches off every assigned panel rather than just the current one, so a panel activated by
    /// other means is closed too. Waiting hide routines are not touched; StopHideRoutines handles
    /// those.
    /// </summary>
    public void HidePanels()
    {
        foreach (Behaviour? panel in (Behaviour?[])[GameOver, GamePause, GameAreyou, GameReset, GameWatchForHint, GameLoadGameSave, GameNoInternet, GameHome, GameOneButtonPopup, GameMidGamePause, GameMidGameAdCountDown, GameTwoButtonPopup])
        {
            panel?.GameObject.SetActive(false);
        }

        _currentPanel = Panel.None;
    }

    public void ForceHidePanels() => HidePanels();

    /// <summary>
    /// A score of 0 passes -1 as the count-down; any other score passes the tutorial's setting.
    /// With a setting of 5, score 0 gives -1 and score 120 gives 5.
    /// </summary>
    public void SetGameOverData(float gameTime, bool isNextLevelUnlock, bool isShowAds, bool canReplay, long score, long bestScore) =>
        GameOver?.SetData(gameTime, isNextLevelUnlock, isShowAds, canReplay, score, bestScore, CountDownFor(score == 0));

    public void SetGameOverData(float gameTime, bool isNextLevelUnlock, bool isShowAds, bool canReplay, float percent) =>
        GameOver?.SetData(gameTime, isNextLevelUnlock, isShowAds, canReplay, percent, CountDownFor(percent == 0f));

    public void SetGameOverData(float gameTime, bool isNextLevelUnlock, bool isShowAds, bool canReplay, float percent, int starCount) =>
        GameOver?.SetData(gameTime, isNextLevelUnlock, isShowAds, canReplay, percent, CountDownFor(percent == 0f), starCount);

    public void SetMidGameAd(float countTime) => GameMidGameAdCountDown?.SetData(countTime);

    public void SetHintReward(int rewardGiven) => GameWatchForHint?.SetRewardGiven(rewardGiven);

    /// <summary>The game-over ad without a panel: after the tutorial's count-down when it set one, else at once.</summary>
    public void SkipGameOverUI()
    {
        // Needs both a positive length and a controller to run it. Without either, no time change
        // would ever arrive, so the ad is announced directly.
        if (_countDownTime > 0 && ZOLTPlatformGameConnector.AdCountdownControllerInUse is not null)
        {
            // Calling this again during a count-down must not subscribe twice, or the end would be
            // announced twice.
            if (!_waitingForSkippedCountdown)
            {
                AdCountdownController.onAdCountdownTimeChange += OnSkippedCountdownTime;
                _waitingForSkippedCountdown = true;
            }

            // Subscribed first, so no time change of this count-down is missed.
            ZOLTPlatformGameConnector.StartGameOverAdCountdown(_countDownTime);
            return;
        }

        RaiseAdsCountDownCompleted();
    }

    protected override void Awake()
    {
        // Connects the panels assigned so far; one assigned later gets no handlers.
        Wire(true);
        FTTutorialService.OnAdsCountDownSetting += OnTutorialCountdownSet;
        _wired = true;
    }

    protected override void OnDestroy()
    {
        // Undoes only what Awake did, so destroying a manager that never woke removes nothing.
        if (_wired)
        {
            Wire(false);
            FTTutorialService.OnAdsCountDownSetting -= OnTutorialCountdownSet;
            _wired = false;
        }

        // The count-down event is static and outlives this object; a handler left on it would keep
        // the manager in memory and call it after destruction.
        if (_waitingForSkippedCountdown)
        {
            AdCountdownController.onAdCountdownTimeChange -= OnSkippedCountdownTime;
            _waitingForSkippedCountdown = false;
        }
    }

    /// <summary>
    /// Maps the enum to the assigned panel. Null means None, an unknown value or a panel not
    /// assigned, and OpenPanel tells None apart itself. A new enum member needs a line here and a
    /// place in HidePanels.
    /// </summary>
    private Behaviour? PanelOf(Panel panel) => panel switch
    {
        Panel.Pause => GamePause,
        Panel.Areyou => GameAreyou,
        Panel.GameOver => GameOver,
        Panel.WatchForHint => GameWatchForHint,
        Panel.LoadGameSave => GameLoadGameSave,
        Panel.NoInternet => GameNoInternet,
        Panel.Home => GameHome,
        Panel.OneBtnPopup => GameOneButtonPopup,
        Panel.MidGamePause => GameMidGamePause,
        Panel.MidGameAd => GameMidGameAdCountDown,
        Panel.Reset => GameReset,
        Panel.TwoBtnPopup => GameTwoButtonPopup,
        _ => null,
    };

    private void OnTutorialCountdownSet(float count) => _countDownTime = count;

    // A play that scored nothing has no tutorial count-down; the tutorial's setting stays for the plays after it.
    private float CountDownFor(bool scoredNothing) => scoredNothing ? -1f : _countDownTime;

    private void OnSkippedCountdownTime(float duration, float timeLeft)
    {
        // Called as the time runs down: with 3 seconds left it returns, at 0 or below it finishes.
        if (timeLeft > 0)
        {
            return;
        }

        // Unsubscribed before raising, so a further report of zero does not announce the ad again,
        // and a subscriber may start a new count-down straight away.
        AdCountdownController.onAdCountdownTimeChange -= OnSkippedCountdownTime;
        _waitingForSkippedCountdown = false;
        RaiseAdsCountDownCompleted();
    }

    private void RaiseAdsCountDownCompleted()
    {
        OnBeforeShowAd?.Invoke();
        OnAdsCountDownCompleted?.Invoke();
    }

    private void HideAllThen(OnUIDelegte? then)
    {
        // Hiding comes first so that a subscriber can open another panel; the other way round,
        // that panel would be closed at once.
        HidePanels();
        then?.Invoke();
    }

    /// <summary>
    /// Cancels both kinds of waiting hide. Without this, a hide due in half a second would close
    /// the panel that has just replaced the old one.
    /// </summary>
    private void StopHideRoutines()
    {
        _delayRoutine?.Stop();
        _delayRoutine = null;
        _triggerWaitRoutine?.Stop();
        _triggerWaitRoutine = null;
        _isTrigger = false;
    }

    private void OnDelayClick(float delayBackground, OnUIDelegte? callback)
    {
        _delayRoutine?.Stop();
        _delayRoutine = null;
        // A delay of 0.5 leaves the panel up for half a second, while 0 hides it now. An inactive
        // manager also hides at once instead of starting a routine.
        if (delayBackground != 0f && GameObject.ActiveInHierarchy)
        {
            _delayRoutine = StartRoutine(HideLater(delayBackground));
        }
        else
        {
            HidePanels();
        }

        // Runs without waiting for the delayed hide. If it opens another panel, OpenPanel stops
        // the routine started above.
        callback?.Invoke();
    }

    private void OnDelayTrigger(IDelayPanel delayPanel, OnUIDelegte? callback)
    {
        _triggerWaitRoutine?.Stop();
        _triggerWaitRoutine = null;
        // Cleared so that the new wait asks its own panel, instead of ending on an answer left
        // from an earlier one.
        _isTrigger = false;
        if (GameObject.ActiveInHierarchy)
        {
            _triggerWaitRoutine = StartRoutine(HideWhenReady(delayPanel));
        }

        callback?.Invoke();
    }

    private IEnumerator HideLater(float delay)
    {
        yield return Wait.Seconds(delay);
        // Forgotten before hiding, because the routine is at its end and there is nothing left to
        // stop.
        _delayRoutine = null;
        HidePanels();
    }

    private IEnumerator HideWhenReady(IDelayPanel delayPanel)
    {
        // Asks the panel once per frame. Even when the first answer is yes, the hide comes a frame
        // later, after the yield.
        while (!_isTrigger)
        {
            _isTrigger = delayPanel.IsReadyBlur();
            yield return null;
        }

        _triggerWaitRoutine = null;
        _isTrigger = false;
        HidePanels();
    }
}
