/*
 * Turns platform, account, game and ad events into calls on the current tutorial service and
 * decides when the in-game finger is tried. Awake and OnDestroy attach and detach the handlers
 * through Subscribe. OnGetUserDataSuccess fills _loadedTutorial, which lets WaitForFirstLoad set
 * _isReady; conversion, token, ad and completion handlers ignore events before that, while
 * platform opening and closing queue their work with WhenReady. Queued work shares
 * _pendingRoutine, so a newer event replaces what an older one left waiting.
 */
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform.Tutorial;

public partial class PlatformTutorialController
{
    private void Subscribe(bool on)
    {
        // Repeating the current state does nothing, so a handler is never registered twice nor
        // removed without having been added.
        if (on == _subscribed)
        {
            return;
        }

        _subscribed = on;
        if (on)
        {
            EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, OnPlatformOpened);
            EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED, OnPlatformClosed);
            EventDelegate.RegisterEvent<POPUP_TYPE>(PlatformEconomyEvents.ON_CONVERSION_COMPLETE, OnCompletedConversion);
            EventDelegate.RegisterEvent<bool>(WebRequestEvent.ON_TOKENS_CHANGE_EVENT, OnTokensChangeResults);
            EventDelegate.RegisterEvent<TokenValueData>(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, OnCurrentTokenValue);
            EventDelegate.RegisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnGetUserDataSuccess);
            EventDelegate.RegisterEvent(WebRequestEvent.ON_GET_USER_DATA_FAILED, OnGetUserDataFailure);
            EventDelegate.RegisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnGamePlayEndGame);
            EventDelegate.RegisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStartNewGame);
            EventDelegate.RegisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnAdForGameClosed);
            EventDelegate.RegisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, OnUserLogout);
            PlatformTutorialManager.OnCompleted += OnPlatformTutorialCompleted;
            PlatformTutorialManager.OnCompletedStep += OnPlatformTutorialCompletedStep;
            AdCountdownController.onAdCountdownNumberChange += OnAdCountdownNumberChange;
        }
        else
        {
            // Mirrors the registrations above one for one, with the same key, type argument and
            // handler; an entry left out would keep calling a destroyed controller.
            EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, OnPlatformOpened);
            EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED, OnPlatformClosed);
            EventDelegate.UnregisterEvent<POPUP_TYPE>(PlatformEconomyEvents.ON_CONVERSION_COMPLETE, OnCompletedConversion);
            EventDelegate.UnregisterEvent<bool>(WebRequestEvent.ON_TOKENS_CHANGE_EVENT, OnTokensChangeResults);
            EventDelegate.UnregisterEvent<TokenValueData>(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, OnCurrentTokenValue);
            EventDelegate.UnregisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnGetUserDataSuccess);
            EventDelegate.UnregisterEvent(WebRequestEvent.ON_GET_USER_DATA_FAILED, OnGetUserDataFailure);
            EventDelegate.UnregisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnGamePlayEndGame);
            EventDelegate.UnregisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStartNewGame);
            EventDelegate.UnregisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnAdForGameClosed);
            EventDelegate.UnregisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, OnUserLogout);
            PlatformTutorialManager.OnCompleted -= OnPlatformTutorialCompleted;
            PlatformTutorialManager.OnCompletedStep -= OnPlatformTutorialCompletedStep;
            AdCountdownController.onAdCountdownNumberChange -= OnAdCountdownNumberChange;
        }
    }

    private void OnPlatformOpened()
    {
        // Set at once rather than inside the queued work, because WaitForFirstLoad and the finger
        // check read it while that work still waits.
        _isPlatformOpened = true;
        // The service is asked only once the controller is ready; a null result ends the routine
        // without running a step.
        ReplacePendingRoutine(WhenReady(() => IsFirstTimeService && _currentTutorialService!.CheckPlatformOpen()
            ? _currentTutorialService.WaitBeforeOpen(StoredStep())
            : null));
    }

    private void OnPlatformClosed()
    {
        _isPlatformOpened = false;
        // Replaces the routine queued by opening, so a platform opened and closed before the first
        // load runs only the closing work.
        ReplacePendingRoutine(WhenReady(() =>
        {
            if (IsFirstTimeService && _currentTutorialService!.CheckPlatformClose())
            {
                _currentTutorialService.StartTutorial(null, null);
            }
            else
            {
                // With false, the finger is tried for any group but Group01: at Group02 it shows,
                // if it is initialised and not yet complete.
                ShowFirstTimeGameTutorial(false);
            }

            return null;
        }));
    }

    /// <summary>
    /// A user record: a user who already holds cash, BTC or ETH needs no tutorial; otherwise the stored and
    /// the server's progress are merged, stored, and the group to resume is set up.
    /// </summary>
    private void OnGetUserDataSuccess(UserData userData)
    {
        // The service exists only after Initialize; a record that comes earlier is dropped and
        // _loadedTutorial stays as it was.
        if (_currentTutorialService is not { } service)
        {
            return;
        }

        string? serverText = userData.tutorial_version;
        bool hasBalance = userData.cash_balance > 0 || userData.btc_balance > 0 || userData.eth_balance > 0;
        if (service is FTTutorialService firstTime)
        {
            firstTime.ServerData = serverText ?? string.Empty;
        }

        // Runs ahead of the comparison below, so that progress completed here can count in the
        // merge.
        if (IsFirstTimeService && hasBalance)
        {
            service.ForceCompleteAllTutorials();
        }

        string? merged = PlatformTutorialManager.CompareLocalAndServerData(serverText);
        (PfTutorialType, PfTutorialGroup)? current = null;
        _platformTutorialManager?.DeserializeTutorialData(merged, out current, true);
        // When the merged text yields no current tutorial, the user starts at the first group.
        _loadedTutorial = current ?? (PfTutorialType.PfTFirstTime, PfTutorialGroup.Group01);
        PfTutorialGroup group = _loadedTutorial.Value.Group;
        service.LoadDataSuccess(group);
        if (group != PfTutorialGroup.Completed)
        {
            service.Initialize(group);
        }

        if (!hasBalance && IsFirstTimeService)
        {
            // Does nothing with the platform closed; with it open, it queues the waiting step or
            // the finger.
            CheckingForFTTutorial();

            // Setting the group up again put a showing introduction away, and with the platform closed
            // nothing else would bring it back (sign-in and onboarding each bring a record).
            if (_isReady && !_isPlatformOpened && _loadedTutorial == (PfTutorialType.PfTFirstTime, PfTutorialGroup.Group01))
            {
                // Before _isReady this start is left to WaitForFirstLoad, which starts Group01
                // itself when the platform is closed.
                service.StartTutorial(null, null);
            }
        }
        else
        {
            ShowFirstTimeGameTutorial(false);
        }

        service.UploadData(merged);
    }

    /// <summary>
    /// Only logs: _loadedTutorial is untouched, so a first load still waiting goes on until a
    /// record arrives.
    /// </summary>
    private void OnGetUserDataFailure() => PlatformDebugConsole.Print("OnGetUserDataFailureEvent");

    private void OnCompletedConversion(POPUP_TYPE type)
    {
        if (!_isReady || !IsFirstTimeService)
        {
            return;
        }

        // The service hears of every conversion type, as true for NONE and false for the others.
        _currentTutorialService!.CompletedConvert(type == POPUP_TYPE.NONE);
        if (type != POPUP_TYPE.NONE)
        {
            // Also ends the waits started by OnPlatformTutorialCompletedStep, which
            // _pendingRoutine does not hold.
            StopAllRoutines();
            _pendingRoutine = null;
        }
    }

    private void OnCurrentTokenValue(TokenValueData value)
    {
        // Comparing with true lets a missing manager count as not complete, so the value is still
        // forwarded.
        if (_isReady && _currentTutorialService is { } service && _platformTutorialManager?.IsTutorialComplete() != true)
        {
            service.UpdateCurrentTokenValue(value);
        }
    }

    private void OnTokensChangeResults(bool changed)
    {
        if (_isReady)
        {
            _currentTutorialService?.TokenChanges(changed);
        }
    }

    private void OnAdCountdownNumberChange(int count)
    {
        if (_isReady && _canShowEndGameTutorial && IsFirstTimeService)
        {
            _currentTutorialService!.AdsCountDown(count);
        }
    }

    // Only the game-over ad belongs to the game-over steps: a mid-game ad closing after a scored game over
    // must not run them.
    private void OnAdForGameClosed(AdPlacementData data)
    {
        // Null data fails the placement comparison too, so it returns here.
        if (!_isReady || !_canShowEndGameTutorial || !IsFirstTimeService || data?.adPlacementType != AdPlacementType.GAMEOVER)
        {
            return;
        }

        _currentTutorialService!.AdClosedForGame();
        // The wait starts from the manager's current step, or 0 without a manager.
        ReplacePendingRoutine(_currentTutorialService.WaitBeforeOpen(StoredStep()));
    }

    private void OnPlatformTutorialCompleted()
    {
        if (!_isReady)
        {
            return;
        }

        // Stops step waits and queued work before the service is told, so nothing left from the
        // finished group runs on.
        StopAllRoutines();
        _pendingRoutine = null;
        _currentTutorialService?.CompleteTutorial();
        // With true, the finger shows only if the first-time service is now at Group02.
        ShowFirstTimeGameTutorial(true);
    }

    private void OnPlatformTutorialCompletedStep(int step)
    {
        if (!_isReady || !IsFirstTimeService)
        {
            return;
        }

        _currentTutorialService!.CompleteTutorialStep(step);
        // Started beside _pendingRoutine, so a later ReplacePendingRoutine does not cut this wait
        // short.
        StartRoutine(_currentTutorialService.WaitAfterCompletedStep(step));
    }

    private void OnGamePlayEndGame(GamePlayEvents.EndGameData data)
    {
        if (data?.nextGameState == GameStates.GameOver)
        {
            // Either measure is enough: a score of 0 with a percentage of 0.2 allows the steps,
            // and both at 0 do not.
            _canShowEndGameTutorial = data.finalScorePercent > 0f || data.finalScore > 0;
            _currentTutorialService?.EndGame();
        }
        else
        {
            // Any other next state, or null data, withdraws the permission an earlier game over
            // gave.
            _canShowEndGameTutorial = false;
        }
    }

    // A new play is not the game over whose score allowed the game-over steps.
    private void OnStartNewGame(GamePlayEvents.StartNewGameData data) => _canShowEndGameTutorial = false;

    /// <summary>The next user starts from the server's progress, not this user's.</summary>
    private void OnUserLogout(PanelTypes destination)
    {
        StopRoutine(_pendingRoutine);
        _pendingRoutine = null;
        _platformTutorialManager?.ClearTutorialDataOnLogout();
        (_currentTutorialService as FTTutorialService)?.ClearUserDataOnLogout();
        // Back to null, as before any record; the next user's record fills it again.
        _loadedTutorial = null;
    }
}
