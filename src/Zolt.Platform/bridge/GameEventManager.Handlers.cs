/*
 * Carries out play, pause, panel, ad and tutorial requests, and answers the callbacks that come
 * back from the connector and the UI manager. A play starts by setting _isPlaying and ends through
 * BeginEnd, which settles whether an ad follows; the end then goes to the game-over panel or to
 * EndWithoutUI. Panels and platform visits meet in Pause, which sets the shared pause flag, tells
 * the game and refreshes the raycasters. Button handlers mostly resume first and then raise one
 * event for the game. Ad callbacks for game-over and mid-game ads lead to the same event on close
 * and on failure, so the game can go on either way.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Tutorial;

namespace ZOLT.GameEventConnections;

public partial class GameEventManager
{
    /// <summary>
    /// A start while a play is running is ignored, so the connector gets one start until an end or
    /// quit clears _isPlaying. The flag is set even with no connector.
    /// </summary>
    private void StartedNewGame(int gameIndex, int level)
    {
        if (_isPlaying)
        {
            return;
        }

        _isPlaying = true;
        PlatformConnector?.StartNewGamePlay(gameIndex, level);
    }

    /// <summary>
    /// Ends a play scored in points. The connector hears of the end before the panel opens, and the
    /// panel gets its data before it is shown. With the panel open this method raises no event: the
    /// next step comes from the panel's own buttons or its ad count-down.
    /// </summary>
    private void EndCurrentGamePlay(float finalTime, long finalScore, long bestScore, bool prepareToShowAds, GameStates nextGameState, int level, bool isNextLevelUnlock, bool canReplay, bool showUI)
    {
        if (!BeginEnd(prepareToShowAds, out bool showAds))
        {
            return;
        }

        // The null-forgiving mark holds because BeginEnd returns true only when PlatformConnector
        // is set.
        PlatformConnector!.EndCurrentGamePlay(finalTime, finalScore, showAds, nextGameState, level);
        if (showUI && GameUIManager is not null)
        {
            GameUIManager.SetGameOverData(finalTime, isNextLevelUnlock, showAds, canReplay, finalScore, bestScore);
            GameUIManager.OpenPanel(GameUIManager.Panel.GameOver, null, null);
            return;
        }

        EndWithoutUI(showAds);
    }

    private void EndCurrentGamePlay(float finalTime, float finalScorePercent, bool prepareToShowAds, GameStates nextGameState, int level, bool isNextLevelUnlock, bool canReplay, bool showUI) =>
        EndPercent(finalTime, finalScorePercent, null, prepareToShowAds, nextGameState, level, isNextLevelUnlock, canReplay, showUI);

    private void EndCurrentGamePlay(float finalTime, float finalScorePercent, int starCount, bool prepareToShowAds, GameStates nextGameState, int level, bool isNextLevelUnlock, bool canReplay, bool showUI) =>
        EndPercent(finalTime, finalScorePercent, starCount, prepareToShowAds, nextGameState, level, isNextLevelUnlock, canReplay, showUI);

    /// <summary>
    /// Shared end for plays scored as a fraction. A null starCount means the play reports no stars
    /// and picks the overload without them; a count of 0 is still a star result and is passed on as
    /// 0.
    /// </summary>
    private void EndPercent(float finalTime, float finalScorePercent, int? starCount, bool prepareToShowAds, GameStates nextGameState, int level, bool isNextLevelUnlock, bool canReplay, bool showUI)
    {
        if (!BeginEnd(prepareToShowAds, out bool showAds))
        {
            return;
        }

        PlatformConnector!.EndCurrentGamePlay(finalTime, finalScorePercent, showAds, nextGameState, level);
        if (showUI && GameUIManager is not null)
        {
            if (starCount is int stars)
            {
                GameUIManager.SetGameOverData(finalTime, isNextLevelUnlock, showAds, canReplay, finalScorePercent, stars);
            }
            else
            {
                GameUIManager.SetGameOverData(finalTime, isNextLevelUnlock, showAds, canReplay, finalScorePercent);
            }

            GameUIManager.OpenPanel(GameUIManager.Panel.GameOver, null, null);
            return;
        }

        EndWithoutUI(showAds);
    }

    // The common start of every end of play; false when the end has nowhere to go.
    private bool BeginEnd(bool prepareToShowAds, out bool showAds)
    {
        showAds = false;
        if (!_isPlaying)
        {
            return false;
        }

        // The tutorial is cleared and _isPlaying dropped before the connector is checked, so a
        // play stops even without a platform. A second end request then fails the check above and
        // changes nothing.
        ResetTutorial();
        _isPlaying = false;
        if (PlatformConnector is null)
        {
            return false;
        }

        // Readiness is asked only when the caller wants an ad. A wanted ad that is not ready gives
        // false, and the end then goes on as one without an ad.
        showAds = prepareToShowAds && PlatformConnector.IsGameOverAdReady();
        return true;
    }

    // Also the road of an end that asked for its panel with no UI manager to show it: waiting for a panel
    // that never comes would stall the game.
    private void EndWithoutUI(bool showAds)
    {
        if (!showAds)
        {
            // With no ad to wait for, the after-ad event is raised at once, so the game continues
            // by the same event in both cases.
            Raise(ActionAfterGameOverAd);
        }
        else if (GameUIManager is not null)
        {
            GameUIManager.SkipGameOverUI();
        }
        else
        {
            OnGameOverCountdownOver();
        }
    }

    /// <summary>
    /// Reached from the panel's finished count-down or straight from EndWithoutUI. Closing and
    /// failing both raise ActionAfterGameOverAd, while the reward callback only logs, so a reward
    /// by itself does not move the game on.
    /// </summary>
    private void OnGameOverCountdownOver()
    {
        PlatformDebugConsole.Print("OnGameOverCountdownOver");
        PlatformConnector?.ShowGameOverAd(true, OnGameOverAdClosed, OnGameOverAdFailed, OnGameOverRewardAdSuccess);
    }

    private void OnGameOverAdClosed()
    {
        PlatformDebugConsole.Print(nameof(OnGameOverAdClosed));
        Raise(ActionAfterGameOverAd);
    }

    private void OnGameOverAdFailed()
    {
        PlatformDebugConsole.Print(nameof(OnGameOverAdFailed));
        Raise(ActionAfterGameOverAd);
    }

    private void OnGameOverRewardAdSuccess() => PlatformDebugConsole.Print(nameof(OnGameOverRewardAdSuccess));

    /// <summary>
    /// Abandons a play without a result: no ad, no panel, and level 0. The 0L literal matters,
    /// since it selects the connector's points overload rather than the percentage one. A following
    /// end request is ignored because _isPlaying is already false.
    /// </summary>
    private void QuitGamePlay(GameStates nextGameState)
    {
        if (!_isPlaying)
        {
            return;
        }

        _isPlaying = false;
        PlatformConnector?.EndCurrentGamePlay(0f, 0L, false, nextGameState, 0);
    }

    private void UpdateGameData(float gamePlayTime, long gameScore) => PlatformConnector?.UpdateGameData(gamePlayTime, gameScore);

    private void UpdateGameData(float gamePlayTime, float gameScorePercent) => PlatformConnector?.UpdateGameData(gamePlayTime, gameScorePercent);

    private void OnGameTransitioningToPlayOrMenu() => PlatformConnector?.GameTransitioningToPlayOrMenu();

    private void TogglePauseButton(bool show)
    {
        if (show)
        {
            PlatformConnector?.ShowPauseButton();
        }
        else
        {
            PlatformConnector?.HidePauseButton();
        }
    }

    /// <summary>
    /// The single place where pausing takes effect. The flags change before PauseGame is raised, so
    /// listeners read the new state. Resuming also clears _isUIOpen, because a resumed game has no
    /// panel holding it; pausing leaves that flag to the caller. The event is raised on each call,
    /// even when the state stays the same, so listeners must accept repeats.
    /// </summary>
    private void Pause(bool isPause)
    {
        _isPaused = isPause;
        if (!isPause)
        {
            _isUIOpen = false;
        }

        PauseGame?.Invoke(isPause);
        UpdateGraphicRaycasters(_isPaused, _isPlatformOpen);
    }

    /// <summary>
    /// The game's own raycasters work only when neither a pause nor the platform is in the way. The
    /// UI raycasters ignore the pause, or the pause panel's buttons could not be clicked. For
    /// example, paused with the platform closed gives game off and UI on; with the platform open
    /// both are off.
    /// </summary>
    private void UpdateGraphicRaycasters(bool isPaused, bool isPlatformOpen)
    {
        foreach (var raycaster in GameRaycasters)
        {
            if (raycaster is not null)
            {
                raycaster.Enabled = !isPaused && !isPlatformOpen;
            }
        }

        foreach (var raycaster in GameUIRaycasters)
        {
            if (raycaster is not null)
            {
                raycaster.Enabled = !isPlatformOpen;
            }
        }
    }

    private void OnPlatformOpened()
    {
        _isPlatformOpen = true;
        // A visit pauses the game only if a play is running with no panel over it. Otherwise the
        // pause state is left as it was and only the raycasters change. _isPlatformOpen is set
        // first because Pause passes it on to them.
        if (_isPlaying && !_isUIOpen)
        {
            Pause(true);
        }
        else
        {
            UpdateGraphicRaycasters(_isPaused, true);
        }

        Raise(PlatformOpen);
    }

    private void OnPlatformClosed()
    {
        _isPlatformOpen = false;
        // Mirrors the opening: a play with no panel resumes, but a game under an open panel stays
        // as it was, and that panel's button resumes it later. Resuming here regardless would run
        // the game behind the panel.
        if (_isPlaying && !_isUIOpen)
        {
            Pause(false);
        }
        else
        {
            UpdateGraphicRaycasters(_isPaused, false);
        }

        Raise(PlatformClose);
    }

    private void OnPlatformPauseClicked()
    {
        // The pause panel opens only when no other panel is showing, so a pause click cannot
        // replace a game-over or confirmation panel.
        if (GameUIManager is not null && GameUIManager.CurrentPanel == GameUIManager.Panel.None)
        {
            OpenUIPanel(GameUIManager.Panel.Pause, "");
        }
    }

    /// <summary>
    /// Opens a panel and pauses the game beneath it. Without a UI manager the game is still paused,
    /// and HideUIPanels or another resume has to release it.
    /// </summary>
    private void OpenUIPanel(GameUIManager.Panel panel, string replaceText)
    {
        if (GameUIManager is not null)
        {
            // A panel the UI manager has not got opens nothing, so there is nothing to pause the game under:
            // no button would ever resume it. Without its count-down the mid-game ad cannot come either, so
            // that road ends as an ad that could not play: the pause button is back and the game hears of it.
            if (!GameUIManager.OpenPanel(panel, replaceText, null))
            {
                if (panel == GameUIManager.Panel.MidGameAd)
                {
                    OnMidGameAdFailed();
                }

                return;
            }

            _isUIOpen = true;
        }

        Pause(true);
    }

    private void HideUIPanels()
    {
        if (GameUIManager is not null)
        {
            GameUIManager.HidePanels();
            _isUIOpen = false;
        }

        Pause(false);
    }

    // The reset confirmation counts as an open panel like any other, so a platform visit under it
    // leaves the game paused.
    private void Reset()
    {
        // Pause(true) does not touch _isUIOpen, so setting the flag after it is enough to mark the
        // confirmation as open.
        Pause(true);
        if (GameUIManager is not null)
        {
            GameUIManager.OpenPanel(GameUIManager.Panel.Reset, null, null);
            _isUIOpen = true;
        }
    }

    private void TwoButtonPopup(bool isPause, string replaceTitle, string replaceMessage)
    {
        // Remembers whether this popup did the pausing, so that its answer undoes only its own
        // pause. A popup opened with false over an already paused game leaves that game paused
        // after the answer.
        _isPausedTwoButtons = isPause;
        if (isPause)
        {
            Pause(true);
        }

        if (GameUIManager is not null)
        {
            GameUIManager.OpenPanel(GameUIManager.Panel.TwoBtnPopup, replaceTitle, replaceMessage);
            _isUIOpen = true;
        }
    }

    private void OnTwoButtonsYes() => AnswerTwoButtons(AfterClickTwoButtonsYes);

    private void OnTwoButtonsNo() => AnswerTwoButtons(AfterClickTwoButtonsNo);

    private void AnswerTwoButtons(GameEventHandler? answer)
    {
        if (_isPausedTwoButtons)
        {
            Pause(false);
        }

        Raise(answer);
        // Cleared here as well as in Pause, because a popup that did not pause the game skips the
        // resume above and would otherwise leave the flag set.
        _isUIOpen = false;
        _isPausedTwoButtons = false;
    }

    private void AskForMoreRewards(int rewardGiven)
    {
        // A reward of 0 or less is not passed on, so the UI manager keeps the amount it had; the
        // panel opens in both cases.
        if (rewardGiven > 0)
        {
            GameUIManager?.SetHintReward(rewardGiven);
        }

        GameUIManager?.OpenPanel(GameUIManager.Panel.WatchForHint, null, null);
    }

    private void SetMidGameCountDown(float countdown) => GameUIManager?.SetMidGameAd(countdown);

    /// <summary>
    /// Resumes before raising, so the game's listener starts from an unpaused state and a pause it
    /// asks for itself is not undone afterwards. The subscriber list is read when the caller passes
    /// the event, before PauseGame is raised.
    /// </summary>
    private void ResumeThen(GameEventHandler? then)
    {
        Pause(false);
        Raise(then);
    }

    private void OnRestartClicked() => ResumeThen(RetryLevel);

    private void OnLevelMenuClicked() => ResumeThen(ShowLevelMenu);

    private void PlayNextLevelClicked() => ResumeThen(NextLevel);

    private void OnResetClicked() => ResumeThen(ResetLevel);

    private void OnClickStartFromHome() => ResumeThen(ClickStartFromHome);

    private void OnLoadNewGame() => ResumeThen(LoadNewGame);

    private void OnLoadContinue() => ResumeThen(LoadContinue);

    private void OnOneBtnPopupOk() => ResumeThen(AfterClickOneBtn);

    private void OnMidGameClicked() => ResumeThen(MidGameClicked);

    private void OnResumeClicked() => Pause(false);

    /// <summary>
    /// Works like ResumeThen with a tutorial reset in between, so no tutorial step stays on screen
    /// when the game handles QuitGame. _isPlaying is not changed here.
    /// </summary>
    private void OnQuitClicked()
    {
        Pause(false);
        ResetTutorial();
        Raise(QuitGame);
    }

    private void OnNoInternet() => Raise(AfterClickNoInternet);

    /// <summary>
    /// Offers an ad for in-game currency. With no connector or no ready ad, the NoInternet panel
    /// takes its place and no award event is raised. Otherwise success raises AwardSpecialCurrency,
    /// closing raises AwardSpecialCurrencyClosed, and failure leads to the same NoInternet panel.
    /// </summary>
    private void PlayRewardAdForGameCurrency(bool receivedToken)
    {
        if (PlatformConnector is not null && PlatformConnector.IsInGameRewardAdReady())
        {
            PlatformConnector.ShowInGameRewardAd(receivedToken, OnGameRewardAdClosed, OnGameRewardAdFailed, OnGameRewardAdSuccess);
            return;
        }

        GameUIManager?.OpenPanel(GameUIManager.Panel.NoInternet, null, null);
    }

    private void OnGameRewardAdClosed()
    {
        PlatformDebugConsole.Print(nameof(OnGameRewardAdClosed));
        Raise(AwardSpecialCurrencyClosed);
    }

    private void OnGameRewardAdFailed()
    {
        GameUIManager?.OpenPanel(GameUIManager.Panel.NoInternet, null, null);
        PlatformDebugConsole.Print(nameof(OnGameRewardAdFailed));
    }

    private void OnGameRewardAdSuccess() => Raise(AwardSpecialCurrency);

    private void OnMidGameCountDownOver() => PlayMidGameAd();

    private void PlayMidGameAd()
    {
        // An ad that cannot be shown takes the failure route at once, so a game waiting for
        // ActionAfterMidGameAd still gets it.
        if (PlatformConnector is null || !PlatformConnector.IsMidGameAdReady())
        {
            OnMidGameAdFailed();
            return;
        }

        PlatformConnector.ShowMidGameAd(true, OnMidGameAdClosed, OnMidGameAdFailed, OnMidGameRewardAdSuccess);
    }

    private void OnMidGameAdClosed() => EndMidGameAd(nameof(OnMidGameAdClosed));

    private void OnMidGameAdFailed() => EndMidGameAd(nameof(OnMidGameAdFailed));

    private void EndMidGameAd(string name)
    {
        PlatformDebugConsole.Print(name);
        // The auto-resume request is good for one ad and is cleared before the resume, so the next
        // ad needs a new request. Without it the pause state and pause button are left alone, but
        // ActionAfterMidGameAd is raised all the same.
        if (s_autoResumeAfterMidGameAd)
        {
            s_autoResumeAfterMidGameAd = false;
            Pause(false);
            PlatformConnector?.ShowPauseButton();
        }

        Raise(ActionAfterMidGameAd);
    }

    private void OnMidGameRewardAdSuccess() => PlatformDebugConsole.Print(nameof(OnMidGameRewardAdSuccess));

    private void OnLanguageChanged(string languageCode)
    {
        // The language changes before the running tutorial is asked to update its text, so that
        // update works with the new language.
        _localizedManager?.ChangeLanguage(languageCode);
        if (_tutorialManager is not null && _tutorialManager.IsTutorialPlaying)
        {
            _tutorialManager.UpdateReplaceText([]);
        }
    }

    private void InitTutorial() =>
        _tutorialManager?.Initialize(UICameras, GameUIManager?.TutorialContainer, Application.Identifier, true, true);

    /// <summary>
    /// Initialises the tutorial again right after the clean-up, so the next ShowTutorial call finds
    /// it set up with its camera and container.
    /// </summary>
    private void ResetTutorial()
    {
        _tutorialManager?.ForceCleanUp();
        InitTutorial();
    }

    private void FadeOutAndCleanUpTutorial() => _tutorialManager?.ForceFadeOutAndCleanUpTutorial();

    private TutorialManager? GetTutorialManager() => _tutorialManager;

    private void ShowTutorial(Vector3[] worldPositions, Func<bool>? customTrigger, bool forceDisableStencil, bool flipFinger, bool unblockBgRaycast) =>
        ShowTutorialWithCamera(ProjectionCamera(), worldPositions, customTrigger, forceDisableStencil, flipFinger, unblockBgRaycast);

    private void ShowTutorialWithCamera(Camera? camera, Vector3[] worldPositions, Func<bool>? customTrigger, bool forceDisableStencil, bool flipFinger, bool unblockBgRaycast)
    {
        // World positions are turned into screen points with the given camera. With no camera they
        // pass unchanged, so the caller must then supply points already in screen space.
        Vector3[] points = camera is null ? worldPositions : WorldToScreenPos(camera, worldPositions);
        _tutorialManager?.ShowTutorialWithLocalized(points, customTrigger, _localizedManager, kTutorialTable, null, flipFinger, forceDisableStencil, unblockBgRaycast);
    }

    private void ShowTutorialMultiGesture(GesturePosData[] gesturePositions, bool forceDisableStencil, bool unblockBgRaycast) =>
        _tutorialManager?.ShowTutorialWithLocalized(gesturePositions, _localizedManager, kTutorialTable, null, forceDisableStencil, unblockBgRaycast);

    private void PlatformTutorialFirstStart() => Raise(StartPlatformFirstTimeTutorial);

    private void OnFirstTimeGameInitReady(FTGameTutorialManager manager)
    {
        // Works out the click point anew just before the tutorial shows, in case the marker or
        // camera has moved since LoadPlatform passed its position. With no marker or no camera
        // nothing is updated.
        if (FirstTimeClickScreenPoint() is Vector3 point)
        {
            manager.UpdatePositionAndCallback([point], null);
        }
    }
}
