using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform;

/// <summary>
/// The balance screen's controller: its buttons, the history's refresh, the rating and notification prompts
/// when it opens, and, each frame while the screen shows, the count-down of the reward period and the polling
/// that brings the end-of-period automatic conversion onto the screen.
/// </summary>
public partial class PanelBalancePlatformEvents : PanelPlatformEvents
{
    private UserTransactionsManager? _userTransactionsManager;
    private EconomyReporter? _economyReporter;
    private SystemManager? _systemManager;
    private readonly List<(Button Button, Action Listener)> _wired = [];
    private LayerConfirmedConvertNow? _listenedReceipt;

    public PanelBalance? PanelBalance { get; set; }

    /// <summary>Handed over by the screen once the panel manager gives it the reporter.</summary>
    public EconomyReporter? EconomyReporter
    {
        set => _economyReporter = value;
    }

    public override void Initialize(PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, UserAccountManager? userAccountManager, AppRatingController? appRatingController, PlatformGlobalEvents? platformGlobalEvents)
    {
        base.Initialize(panelManager, popUpManager, restAPI, userAccountManager, appRatingController, platformGlobalEvents);
        _userTransactionsManager = userAccountManager?.UserTransactionsManager;
    }

    /// <summary>From the screen's opening: the token value and the newest page of the history.</summary>
    public void OnOpen()
    {
        if (RestAPI is null || _userTransactionsManager is null)
        {
            return;
        }

        RestAPI.GetCurrentTokenValue();
        RestAPI.GetMostRecentListOfTransactions();
    }

    /// <summary>From the end of the opening: the rating prompt, or after the streaks the notification prompt.</summary>
    public void OnOpenComplete()
    {
        if (!CheckAndAskForRating() && PanelManager?.PreviousPanelType == PanelTypes.Streaks)
        {
            PushPermissionController.CheckAndAskForPermission(PopUpManager, RequestFromFeature.Streaks, UserStreaksInventory);
        }
    }

    /// <summary>Whether the rating prompt opened; never while the first-time tutorial leads.</summary>
    public bool CheckAndAskForRating()
    {
        if ((IsInTutorial && TutorialType == PfTutorialType.PfTFirstTime) || AppRatingController is null)
        {
            return false;
        }

        return AppRatingController.CheckAndAskForRating(UserAccountManager);
    }

    /// <summary>Back to where the user came from, keeping the selected currency as the user's own on the backend.</summary>
    public override void ButtonPressedBack()
    {
        if (PanelBalance is null || PanelBalance.IsInteractionBlocked)
        {
            return;
        }

        CheckAndUpdateUserDefaultCurrency();
        PanelManager?.ClosePanel(PanelTypes.Balance, TransitionTypes.Right);
    }

    public void CheckAndUpdateUserDefaultCurrency()
    {
        if (PanelBalance is null || PanelBalance.CurrentCurrencyType == UserAccountData.UserCurrencyType)
        {
            return;
        }

        if (CurrenciesManager.GetCurrencyString(PanelBalance.CurrentCurrencyType) is { } code)
        {
            RestAPI?.UpdateUserDefaultCurrency(code);
        }
    }

    public void ButtonPressedMenu() => GoTo(PanelTypes.MainMenu);

    public void ButtonPressedStreaks() => GoTo(PanelTypes.Streaks);

    public void ButtonPressedWhatIsIOTA() => GoTo(PanelTypes.WhatIsIOTA);

    public void ButtonPressedComingSoon() => GoTo(PanelTypes.ComingSoon);

    /// <summary>
    /// The history's refresh: the newest page again while a recent payout is on its way, then the next page
    /// while there may be one. The button turns either way; the rows follow the answers.
    /// </summary>
    public void ButtonPressedRefreshTransactions()
    {
        if (PanelBalance is null || PanelBalance.IsInteractionBlocked)
        {
            return;
        }

        if (RestAPI is not null && _userTransactionsManager is { } history)
        {
            if (history.ProcessingRecentWithdrawal())
            {
                RestAPI.GetMostRecentListOfTransactions();
            }

            if (history.CanAskForUpdatedTransactionList)
            {
                RestAPI.GetListOfTransactions(history.NextTransactionRequestStartIndex);
            }
        }

        PanelBalance.ButtonRefreshTransactions?.Spin();
    }

    /// <summary>After a conversion's receipt closes, the notification prompt, unless the first-time tutorial leads.</summary>
    public void OnConvertNowClosed()
    {
        if (!IsInTutorial)
        {
            PushPermissionController.CheckAndAskForPermission(PopUpManager, RequestFromFeature.ConvertTokens, UserStreaksInventory);
        }
    }

    protected override void OnEnable() => _systemManager = _economyReporter?.systemManager;

    protected override void Start()
    {
        PanelBalance? panel = PanelBalance;
        if (panel is null)
        {
            return;
        }

        Wire(panel.ButtonClose, ButtonPressedBack);
        Wire(panel.ButtonMenu, ButtonPressedMenu);
        if (panel.ButtonStreaks is { } streaks)
        {
            Wire(streaks, ButtonPressedStreaks);
            streaks.GameObject.SetActive(HasStreaks);
        }

        Wire(panel.ButtonWhatIsIOTA, ButtonPressedWhatIsIOTA);
        Wire(panel.ButtonRefreshTransactions?.Button, ButtonPressedRefreshTransactions);
        if (panel.ConvertNowLayer is { } receipt)
        {
            receipt.OnClose += OnConvertNowClosed;
            _listenedReceipt = receipt;
        }
    }

    protected override void OnDestroy()
    {
        foreach ((Button button, Action listener) in _wired)
        {
            button.OnClick.RemoveListener(listener);
        }

        _wired.Clear();
        if (_listenedReceipt is not null)
        {
            _listenedReceipt.OnClose -= OnConvertNowClosed;
            _listenedReceipt = null;
        }

        base.OnDestroy();
    }

    private void Wire(Button? button, Action listener)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.AddListener(listener);
        _wired.Add((button, listener));
    }

    private void GoTo(PanelTypes destination)
    {
        if (PanelBalance is null || PanelBalance.IsInteractionBlocked || PanelManager is null)
        {
            return;
        }

        PanelManager.ClosePanel(PanelTypes.Balance, TransitionTypes.Left);
        PanelManager.OpenPanel(destination, TransitionTypes.Left);
    }
}
