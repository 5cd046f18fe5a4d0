/*
 * Connects the connector to the event bus and to two static events, and passes what arrives on to
 * the callbacks the game has set. RegisterHandlers and UnregisterHandlers mirror each other and
 * keep _handlersRegistered in step. The ad handlers also decide which callbacks an event uses up,
 * while most others simply forward. Before the open and close callbacks run, the input settings
 * are switched.
 */
namespace ZOLT.Platform;

public partial class ZOLTPlatformGameConnector
{
    /// <summary>
    /// Must not run twice without UnregisterHandlers in between; LoadPlatform checks
    /// _handlersRegistered for that. A handler added here needs its counterpart in
    /// UnregisterHandlers with the same event and signature.
    /// </summary>
    private void RegisterHandlers(Action? onPauseBtnClicked)
    {
        EventDelegate.RegisterEvent<AdPlacementData>(kOnAdForGameClosed, OnAdClosedForGame);
        EventDelegate.RegisterEvent<AdPlacementData>(kOnAdRewardSuccessForGame, OnAdRewardSuccessForGame);
        EventDelegate.RegisterEvent(kOnAdFailedToPlayForGame, OnAdFailedToPlayForGame);
        EventDelegate.RegisterEvent<string>(SpendTokensController.ON_SPEND_TOKEN_FAILED_EVENT, OnSpendTokensInGameFailed);
        EventDelegate.RegisterEvent(SpendTokensController.ON_SPEND_TOKEN_SUCCESS_EVENT, OnSpendTokensInGameComplete);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, OnPlatformOpen);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED, OnPlatformClose);
        ReplacePauseHandler(onPauseBtnClicked);
        EventDelegate.RegisterEvent<int, string>(PlatformGlobalEvents.ON_NEW_LANGUAGE_CHOICE, OnNewLanguageChange);
        EventDelegate.RegisterEvent<bool>(PlatformGlobalEvents.ON_GAME_INTERACTION_STATUS_CHANGE, ChangeGameInteractionsAllowed);
        EventDelegate.RegisterEvent<bool>(PlatformGlobalEvents.ON_FULLSCREEN_BLUR_NEEDED, OnFullScreenBlurAction);
        UserAccountData.onUserStatusChange += OnUserStatusChange;
        AdCountdownController.onAdCountdownTimeChange += OnAdCountdownTimeChange;
        _handlersRegistered = true;
    }

    private void UnregisterHandlers()
    {
        EventDelegate.UnregisterEvent<AdPlacementData>(kOnAdForGameClosed, OnAdClosedForGame);
        EventDelegate.UnregisterEvent<AdPlacementData>(kOnAdRewardSuccessForGame, OnAdRewardSuccessForGame);
        EventDelegate.UnregisterEvent(kOnAdFailedToPlayForGame, OnAdFailedToPlayForGame);
        EventDelegate.UnregisterEvent<string>(SpendTokensController.ON_SPEND_TOKEN_FAILED_EVENT, OnSpendTokensInGameFailed);
        EventDelegate.UnregisterEvent(SpendTokensController.ON_SPEND_TOKEN_SUCCESS_EVENT, OnSpendTokensInGameComplete);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, OnPlatformOpen);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED, OnPlatformClose);
        // Passing null removes the game's current pause handler and registers no other.
        ReplacePauseHandler(null);
        EventDelegate.UnregisterEvent<int, string>(PlatformGlobalEvents.ON_NEW_LANGUAGE_CHOICE, OnNewLanguageChange);
        EventDelegate.UnregisterEvent<bool>(PlatformGlobalEvents.ON_GAME_INTERACTION_STATUS_CHANGE, ChangeGameInteractionsAllowed);
        EventDelegate.UnregisterEvent<bool>(PlatformGlobalEvents.ON_FULLSCREEN_BLUR_NEEDED, OnFullScreenBlurAction);
        UserAccountData.onUserStatusChange -= OnUserStatusChange;
        AdCountdownController.onAdCountdownTimeChange -= OnAdCountdownTimeChange;
        _handlersRegistered = false;
    }

    // The game's pause handler is registered on the bus as it is, with no wrapper.
    private void ReplacePauseHandler(Action? onPauseBtnClicked)
    {
        // The old delegate has to leave the bus before the field is overwritten, since the field
        // is what identifies it for removal. Loading twice with different handlers thus leaves
        // only the second registered.
        if (_onPauseBtnClicked is not null)
        {
            EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PAUSE_BUTTON_CLICKED, _onPauseBtnClicked);
        }

        _onPauseBtnClicked = onPauseBtnClicked;
        if (_onPauseBtnClicked is not null)
        {
            EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PAUSE_BUTTON_CLICKED, _onPauseBtnClicked);
        }
    }

    private void OnAdClosedForGame(AdPlacementData data)
    {
        PlatformDebugConsole.Print("OnAdForGameClosed()");
        // The callback is copied out before the fields are cleared and invoked last. It may itself
        // call ShowAd, and clearing after the call would wipe the callbacks of that new ad.
        Action? callback = OnAdClosed;

        // A rewarded video may report its reward after it closed; its reward callback waits for that. An ad
        // of any other unit never rewards, so its close spends every callback.
        if (data.adUnit == AdUnit.REWARDVIDEO)
        {
            // The close and failure callbacks are spent here, so a later failure event finds
            // nothing to call, while OnAdRewardSuccess stays set.
            OnAdClosed = null;
            OnAdFailedToShow = null;
        }
        else
        {
            EndAdCallbacks();
        }

        callback?.Invoke();
    }

    private void OnAdRewardSuccessForGame(AdPlacementData data)
    {
        PlatformDebugConsole.Print("OnAdRewardSuccessForGame()");

        // The reward may come before or after its video's close; it spends only the reward callback.
        Action? callback = OnAdRewardSuccess;
        // Cleared before the call, so a second reward event for the same ad does nothing and a
        // callback that shows another ad keeps its new reward callback.
        OnAdRewardSuccess = null;
        callback?.Invoke();
    }

    /// <summary>
    /// Reached through the bus, and directly from ShowAd when there is no ad controller. As with a
    /// close, the callback is saved first so that it can start another ad.
    /// </summary>
    private void OnAdFailedToPlayForGame()
    {
        Action? callback = OnAdFailedToShow;
        EndAdCallbacks();
        callback?.Invoke();
    }

    private void OnSpendTokensInGameFailed(string reason)
    {
        PlatformDebugConsole.PrintError("OnSpendTokensInGameFailed reason " + reason);
        // Unlike the ad callbacks, the token callbacks are not cleared after use; they stay until
        // SpendTokens or LoadPlatform replaces them.
        OnSpendTokensFailed?.Invoke();
    }

    private void OnSpendTokensInGameComplete() => OnSpendTokensComplete?.Invoke();

    private void OnPlatformOpen()
    {
        // Without a game event system or a controller the switch is skipped, but the game is still
        // told. The switch comes first, so the callback runs with the platform's input settings
        // already requested.
        if (GameEventSystem is not null && _eventSystemController is not null)
        {
            _eventSystemController.SwitchToPlatformEventSystemSettings(GameEventSystem);
        }

        OnPlatformOpened?.Invoke();
    }

    private void OnPlatformClose()
    {
        // Hands input back to the game's settings before the game hears of the close, so that its
        // callback can resume play on them.
        if (GameEventSystem is not null && _eventSystemController is not null)
        {
            _eventSystemController.SwitchToGameEventSystemSettings(GameEventSystem);
        }

        OnPlatformClosed?.Invoke();
    }

    private void OnNewLanguageChange(int langIndex, string languageCodeStr)
    {
        // When "en" changes to "fr", the callback receives "fr" while GetUserCurrentLanguageCode
        // still returns "en", which lets the game compare old and new.
        OnLocalizationChange?.Invoke(languageCodeStr);
        _currentLanguageCode = languageCodeStr;
    }

    private void ChangeGameInteractionsAllowed(bool allowed) => OnGameInteractionsAllowed?.Invoke(allowed);

    private void OnFullScreenBlurAction(bool needed) => OnFullScreenBlurNeeded?.Invoke(needed);

    /// <summary>
    /// Both member types count as valid, verified or not; any other status makes UserIsValid return
    /// false.
    /// </summary>
    private void OnUserStatusChange(UserType userType) =>
        _isUserValid = userType is UserType.UnVerifiedMember or UserType.VerifiedMember;

    private void OnAdCountdownTimeChange(float duration, float timeLeft) => OnAdCountdownTimeUpdate?.Invoke(duration, timeLeft);
}
