using ZOLT.Engine;

namespace ZOLT.Platform;

public partial class PanelManager
{
    /// <summary>Opens the panel filed under the type; a type without a panel is reported and changes nothing.</summary>
    public void OpenPanel(PanelTypes panelToOpen, TransitionTypes transitionType)
    {
        Panel? panel = PanelFor(panelToOpen);
        if (panel is null)
        {
            PlatformDebugConsole.PrintWarning("PanelManager: no panel is placed for " + panelToOpen + "; it is not opened.");
            return;
        }

        panel.Open(transitionType);
    }

    /// <summary>Closes the panel filed under the type; a type without a panel is reported and changes nothing.</summary>
    public void ClosePanel(PanelTypes panelToClose, TransitionTypes transitionType)
    {
        Panel? panel = PanelFor(panelToClose);
        if (panel is null)
        {
            PlatformDebugConsole.PrintWarning("PanelManager: no panel is placed for " + panelToClose + "; it is not closed.");
            return;
        }

        panel.Close(transitionType);
    }

    /// <summary>Back: the previous panel opens and the current one closes, both with the transition; pressed twice it returns.</summary>
    public void OpenPreviousPanelCloseCurrent(TransitionTypes transitionType)
    {
        PanelTypes previous = PreviousPanelType;
        PanelTypes current = CurrentPanelType;
        if (PanelFor(previous) is null || PanelFor(current) is null)
        {
            return;
        }

        OpenPanel(previous, transitionType);
        ClosePanel(current, transitionType);
    }

    /// <summary>
    /// Closes every open panel, the most recently opened first. The list is taken before closing, and a
    /// panel that refuses to close (its open flag was cleared by hand) is dropped from it, so this always ends.
    /// </summary>
    public void CloseAllPanels(TransitionTypes transitionType)
    {
        Panel[] snapshot = [.. _openPanels];
        for (int i = snapshot.Length - 1; i >= 0; i--)
        {
            Panel panel = snapshot[i];
            if (!_openPanels.Contains(panel))
            {
                continue;
            }

            panel.Close(transitionType);
            if (_openPanels.Remove(panel))
            {
                PlatformDebugConsole.PrintWarning("PanelManager: " + panel.PanelType + " was listed open but did not close; it is no longer listed.");
            }
        }
    }

    public bool IsPanelOpen(PanelTypes panelType) => _openPanels.Exists(p => p.PanelType == panelType);

    /// <summary>The platform button was pressed: the first panel for where the user stands.</summary>
    public void OpenPlatformFromFront()
    {
        if (_userAccountData is null)
        {
            return;
        }

        // A platform without the introduction placed goes straight on to where the user stands.
        if (!_userAccountData.SawHowItWorks && !AppSettings.CurrentOSData.DisablePlatformTutorial && PanelFor(PanelTypes.HowItWorks) is not null)
        {
            OpenPanel(PanelTypes.HowItWorks, TransitionTypes.Left);
        }
        else if (UserAccountData.AccountIsValid())
        {
            // Without the accept-terms screen placed the button would open nothing at all: it goes on to the balance.
            if (!_userAccountData.HasAgreedToTerms() && PanelFor(PanelTypes.AcceptTerms) is not null)
            {
                OpenPanel(PanelTypes.AcceptTerms, TransitionTypes.Immediate);
                return;
            }

            if (!UserAccountData.HasDBData)
            {
                return;
            }

            OpenPanel(AppSettings.CurrentOSData.DisableBalancePanel ? PanelTypes.MainMenu : PanelTypes.Balance, TransitionTypes.Left);
        }
        else
        {
            OpenPanel(UserAccountData.GetLastUsedEmail().Length > 0 ? PanelTypes.Login : PanelTypes.Register, TransitionTypes.Left);
        }
    }

    /// <summary>Closes everything and asks for the update-app pop-up.</summary>
    public void ShowGameFrontAndUpgradePopUp()
    {
        CloseAllPanels(TransitionTypes.Right);
        PopUpManager?.ShowUpgradePopUp();
    }

    /// <summary>Back to the game from the streaks; the platform button then returns to the first panel.</summary>
    public void CloseStreaksReturnToGame()
    {
        CloseAllPanels(TransitionTypes.Right);
        PreviousPanelType = AppSettings.CurrentOSData.DisableBalancePanel ? PanelTypes.MainMenu : PanelTypes.Balance;
    }

    /// <summary>From the accept-terms screen to the terms text, on the tab of the text asked for.</summary>
    public void ShowTermsFromAccept(TermTypes termType)
    {
        ClosePanel(PanelTypes.AcceptTerms, TransitionTypes.Left);
        OpenPanel(PanelTypes.Terms, TransitionTypes.Left);
        (PanelFor(PanelTypes.Terms) as PanelTerms)?.SetType(termType);
    }

    /// <summary>Redraws the numbers of the screens that show them, when they are showing.</summary>
    public void UpdateUIWithNewNumbers()
    {
        if (PanelFront is { GameObject.ActiveInHierarchy: true })
        {
            PanelFront.UpdateNumbers();
        }

        if (PanelBalance is { GameObject.ActiveInHierarchy: true })
        {
            PanelBalance.UpdateNumbers();
            PanelBalance.UpdateTransactions();
        }
    }

    /// <summary>Redraws the streaks screen when it shows.</summary>
    public void UpdateStreaksUIWIthNewData()
    {
        if (PanelFor(PanelTypes.Streaks) is PanelStreaks { GameObject.ActiveInHierarchy: true } streaks)
        {
            streaks.UpdateViewWithNewData();
        }
    }

    public void UpdateFront() => PanelFront?.UpdateNumbers();

    public void ShowPlatformPauseButton() => PanelFront?.ShowPauseButton();

    /// <summary>Hides the front layer's pause button; nothing while there is no front layer.</summary>
    public virtual void HidePlatformPauseButton() => PanelFront?.HidePauseButton();

    public void TogglePauseButton(bool show)
    {
        if (show)
        {
            ShowPlatformPauseButton();
        }
        else
        {
            HidePlatformPauseButton();
        }
    }

    public void SetPlatformButtonColor(Color color) => PanelFront?.SetButtonColor(color);

    /// <summary>
    /// After a logout: nothing while the user is on the login or register screen; with the platform closed only
    /// the front layer is redrawn; otherwise every panel closes and the destination, if any, opens.
    /// </summary>
    public void Logout(PanelTypes destPanel)
    {
        if (IsPanelOpen(PanelTypes.Login) || IsPanelOpen(PanelTypes.Register))
        {
            return;
        }

        if (PanelFront is { GameObject.ActiveInHierarchy: true })
        {
            PanelFront.UpdateNumbers();
        }
        else if (destPanel != PanelTypes.None)
        {
            CloseAllPanels(TransitionTypes.Left);
            OpenPanel(destPanel, TransitionTypes.Left);
        }
        else
        {
            CloseAllPanels(TransitionTypes.Right);
        }

        UpdateUIWithNewNumbers();
    }

    /// <summary>A user record arrived after a sign-in: from register to the terms, or from login back to the game or to the terms.</summary>
    private void OnGetUserDataSuccess()
    {
        if (IsPanelOpen(PanelTypes.Register))
        {
            if (UserAccountData.AccountIsValid())
            {
                ClosePanel(PanelTypes.Register, TransitionTypes.Immediate);
                OpenPanel(PanelTypes.AcceptTerms, TransitionTypes.Immediate);
            }
        }
        else if (IsPanelOpen(PanelTypes.Login))
        {
            if (_userAccountData?.HasAgreedToTerms() == true)
            {
                ClosePanel(PanelTypes.Login, TransitionTypes.Right);
            }
            else
            {
                ClosePanel(PanelTypes.Login, TransitionTypes.Immediate);
                OpenPanel(PanelTypes.AcceptTerms, TransitionTypes.Immediate);
            }
        }
    }

    private void OnGetUserDataFailed(string responseText) =>
        PopUpManager?.ShowAuthenticationErrorPopUp(ServerProviderError.ZOLT, responseText);

    private void OnGameStateChange(GameStates state)
    {
        if (state is GameStates.MultiGameMenu or GameStates.LevelSelectMapOrMenu or GameStates.SingleGameMenu or GameStates.GameOver)
        {
            HidePlatformPauseButton();
        }
    }

    private void OnStartNewGame(GamePlayEvents.StartNewGameData data) => ShowPlatformPauseButton();

    private void RegisterEvents()
    {
        EventDelegate.RegisterEvent(UIPlatformEvents.NEW_STREAK_DATA_UPDATE_UI_EVENT, UpdateStreaksUIWIthNewData);
        EventDelegate.RegisterEvent(UIPlatformEvents.NEW_DB_DATA_UPDATE_UI_EVENT, UpdateUIWithNewNumbers);
        EventDelegate.RegisterEvent(WebRequestEvent.ON_AUTHENTICATION_USER_DATA_SUCCESS, OnGetUserDataSuccess);
        EventDelegate.RegisterEvent<string>(WebRequestEvent.ON_AUTHENTICATION_USER_DATA_FAILED, OnGetUserDataFailed);
        EventDelegate.RegisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnGameStateChange);
        EventDelegate.RegisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStartNewGame);
        EventDelegate.RegisterEvent<bool>(GamePlayEvents.ON_PAUSE_BUTTON_VISIBLE, TogglePauseButton);
        EventDelegate.RegisterEvent<Color>(PlatformGlobalEvents.ON_PLATFORM_BUTTON_COLOR_UPDATE, SetPlatformButtonColor);
        EventDelegate.RegisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, Logout);
    }

    private void UnregisterEvents()
    {
        EventDelegate.UnregisterEvent(UIPlatformEvents.NEW_STREAK_DATA_UPDATE_UI_EVENT, UpdateStreaksUIWIthNewData);
        EventDelegate.UnregisterEvent(UIPlatformEvents.NEW_DB_DATA_UPDATE_UI_EVENT, UpdateUIWithNewNumbers);
        EventDelegate.UnregisterEvent(WebRequestEvent.ON_AUTHENTICATION_USER_DATA_SUCCESS, OnGetUserDataSuccess);
        EventDelegate.UnregisterEvent<string>(WebRequestEvent.ON_AUTHENTICATION_USER_DATA_FAILED, OnGetUserDataFailed);
        EventDelegate.UnregisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnGameStateChange);
        EventDelegate.UnregisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStartNewGame);
        EventDelegate.UnregisterEvent<bool>(GamePlayEvents.ON_PAUSE_BUTTON_VISIBLE, TogglePauseButton);
        EventDelegate.UnregisterEvent<Color>(PlatformGlobalEvents.ON_PLATFORM_BUTTON_COLOR_UPDATE, SetPlatformButtonColor);
        EventDelegate.UnregisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, Logout);
    }
}
