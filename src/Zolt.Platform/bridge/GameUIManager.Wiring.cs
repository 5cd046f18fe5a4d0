/*
 * Connects the panels' button events to the manager's own events. Wire adds or removes the
 * handlers, and the small methods below it decide what a press does. Most of them hide the panels
 * and then raise one event, the tap panels may delay the hiding, and the two that lead to an ad
 * raise OnBeforeShowAd in between. The manager calls Wire once with true on waking and once with
 * false on being destroyed.
 */
using ZOLT.Engine;

namespace ZOLT.GameEventConnections;

public partial class GameUIManager
{
    // Made when the manager wakes and removed when it is destroyed, so a panel outliving its manager calls nothing.
    private void Wire(bool on)
    {
        // Panels are optional, so each is checked before use. Removal goes through the property's
        // current value, so a panel property must hold the same object at both calls.
        if (GamePause is not null)
        {
            // Named methods are used so that the removal matches what was added; a lambda written
            // in both branches would be two different delegates and stay subscribed.
            if (on) { GamePause.OnClickResume += PauseResume; GamePause.OnClickQuit += PauseQuit; }
            else { GamePause.OnClickResume -= PauseResume; GamePause.OnClickQuit -= PauseQuit; }
        }

        if (GameAreyou is not null)
        {
            if (on) { GameAreyou.OnClickYes += QuitYes; GameAreyou.OnClickNo += ResumeNo; }
            else { GameAreyou.OnClickYes -= QuitYes; GameAreyou.OnClickNo -= ResumeNo; }
        }

        if (GameReset is not null)
        {
            // Has the same type as the quit confirmation but its own Yes. Refusing either one
            // resumes the game through ResumeNo.
            if (on) { GameReset.OnClickYes += ResetYes; GameReset.OnClickNo += ResumeNo; }
            else { GameReset.OnClickYes -= ResetYes; GameReset.OnClickNo -= ResumeNo; }
        }

        if (GameOver is not null)
        {
            if (on)
            {
                GameOver.OnClickHome += GameOverHome;
                GameOver.OnClickRestart += GameOverRestart;
                GameOver.OnClickNext += GameOverNext;
                // Shares its end with SkipGameOverUI, so subscribers get the same two events
                // whether or not the game-over panel was shown.
                GameOver.OnShowAdsAfterCountDown += RaiseAdsCountDownCompleted;
            }
            else
            {
                GameOver.OnClickHome -= GameOverHome;
                GameOver.OnClickRestart -= GameOverRestart;
                GameOver.OnClickNext -= GameOverNext;
                GameOver.OnShowAdsAfterCountDown -= RaiseAdsCountDownCompleted;
            }
        }

        if (GameWatchForHint is not null)
        {
            // Declining only closes the panel; no event tells the game, unlike the No of the
            // confirmations.
            if (on) { GameWatchForHint.OnClickYes += WatchYes; GameWatchForHint.OnClickNo += HidePanels; }
            else { GameWatchForHint.OnClickYes -= WatchYes; GameWatchForHint.OnClickNo -= HidePanels; }
        }

        if (GameLoadGameSave is not null)
        {
            if (on) { GameLoadGameSave.OnClickNewGame += LoadNew; GameLoadGameSave.OnClickContinue += LoadContinue; }
            else { GameLoadGameSave.OnClickNewGame -= LoadNew; GameLoadGameSave.OnClickContinue -= LoadContinue; }
        }

        if (GameNoInternet is not null)
        {
            if (on) { GameNoInternet.OnClickOk += NoInternetOk; }
            else { GameNoInternet.OnClickOk -= NoInternetOk; }
        }

        if (GameOneButtonPopup is not null)
        {
            if (on) { GameOneButtonPopup.OnClickOk += OneBtnOk; }
            else { GameOneButtonPopup.OnClickOk -= OneBtnOk; }
        }

        if (GameTwoButtonPopup is not null)
        {
            if (on) { GameTwoButtonPopup.OnClickYes += TwoYes; GameTwoButtonPopup.OnClickNo += TwoNo; }
            else { GameTwoButtonPopup.OnClickYes -= TwoYes; GameTwoButtonPopup.OnClickNo -= TwoNo; }
        }

        if (GameHome is not null)
        {
            // A tap panel can report in two ways: with a delay in seconds, or with an object that
            // is asked when hiding may begin.
            if (on) { GameHome.OnClickStart += HomeStart; GameHome.OnClickStartTrigger += HomeTrigger; }
            else { GameHome.OnClickStart -= HomeStart; GameHome.OnClickStartTrigger -= HomeTrigger; }
        }

        if (GameMidGamePause is not null)
        {
            if (on) { GameMidGamePause.OnClick += MidGameTap; GameMidGamePause.OnClickTrigger += MidGameTrigger; }
            else { GameMidGamePause.OnClick -= MidGameTap; GameMidGamePause.OnClickTrigger -= MidGameTrigger; }
        }

        if (GameMidGameAdCountDown is not null)
        {
            if (on) { GameMidGameAdCountDown.OnShowAdsAfterCountDown += MidGameAdOver; }
            else { GameMidGameAdCountDown.OnShowAdsAfterCountDown -= MidGameAdOver; }
        }
    }

    /// <summary>
    /// Subscribers are read when the button is pressed, not when the handlers are wired, so those
    /// added after Awake are still reached.
    /// </summary>
    private void PauseResume() => HideAllThen(OnResume);

    // The switch to the confirmation hides the pause panel.
    private void PauseQuit() => OpenPanel(Panel.Areyou);

    private void QuitYes() => HideAllThen(OnQuit);

    private void ResumeNo() => HideAllThen(OnResume);

    private void ResetYes() => HideAllThen(OnReset);

    private void GameOverHome() => HideAllThen(OnLevelMenuSelect);

    private void GameOverRestart() => HideAllThen(OnRestart);

    private void GameOverNext() => HideAllThen(OnPlayNextLevel);

    private void WatchYes()
    {
        // The order matters: the panel goes first, then the game prepares for the ad, then the ad
        // is requested.
        HidePanels();
        OnBeforeShowAd?.Invoke();
        // Passes the panel's token flag on to the subscribers, or false when the panel is gone.
        OnWatchAdsForHint?.Invoke(GameWatchForHint?.ReceivedToken ?? false);
    }

    private void LoadNew() => HideAllThen(OnLoadNewGame);

    private void LoadContinue() => HideAllThen(OnLoadContinue);

    private void NoInternetOk() => HideAllThen(OnNoInternetOk);

    private void OneBtnOk() => HideAllThen(OnOneBtnPopupOk);

    private void TwoYes() => HideAllThen(OnTwoButtonsClickYes);

    private void TwoNo() => HideAllThen(OnTwoButtonsClickNo);

    /// <summary>
    /// OnClickStart is raised at once; the delay applies to hiding the panel, not to starting the
    /// game.
    /// </summary>
    private void HomeStart(float delayBackground) => OnDelayClick(delayBackground, OnClickStart);

    private void HomeTrigger(IDelayPanel delayPanel) => OnDelayTrigger(delayPanel, OnClickStart);

    private void MidGameTap(float delayBackground) => OnDelayClick(delayBackground, OnMidGameTab);

    private void MidGameTrigger(IDelayPanel delayPanel) => OnDelayTrigger(delayPanel, OnMidGameTab);

    private void MidGameAdOver()
    {
        // Same order as WatchYes: hide, announce the ad, then report that the count-down is over.
        HidePanels();
        OnBeforeShowAd?.Invoke();
        OnMidGameAdsCountDownCompleted?.Invoke();
    }
}
