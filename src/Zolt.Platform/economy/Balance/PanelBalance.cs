using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// The wallet's home screen: the user's tokens, the balance in each currency, the time left in the reward
/// period (or, once it has ended, the automatic conversion under way), the history drawer and the
/// convert/withdraw drawer. The selected currency and the history rows outlive closing the screen; the rows
/// are built again only for another user. Its controller counts the period down and polls the backend.
/// </summary>
public partial class PanelBalance : Panel
{
    public const string TermAutomaticallyConverting = "automatically_converting_tokens";
    public const string TermPotRemainingTime = "balance_pot_remaining_time";
    public const string TokensPlaceholder = "<X>";
    public const string TimePlaceholder = "<time>";

    private readonly List<TransactionItem> _transactionItems = [];
    private long _showingTransactionsForUserID = -1;
    private ContentType _contentType;
    private CurrencyType _currencyType = CurrencyType.NONE;
    private UserTransactionsManager? _userTransactionsManager;
    private EconomyReporter? _economyReporter;
    private SystemManager? _systemManager;
    private bool _initialized;

    public override PanelTypes PanelType => PanelTypes.Balance;

    public CurrencyController? CurrencyController { get; set; }

    public Text? TextToken { get; set; }

    /// <summary>The reward-period line.</summary>
    public Text? TextTimeUntilPotEnd { get; set; }

    /// <summary>The period line's binding, whose term switches between the two period messages.</summary>
    public LocalizedObject? LocalizeTimeUntilPotEnd { get; set; }

    public SlideVertical? SlideVerticalTransactions { get; set; }

    public SlideVertical? SlideVerticalConvertWithdraw { get; set; }

    /// <summary>The history row every row is copied from; it stays hidden itself.</summary>
    public TransactionItem? TemplateTransactionItem { get; set; }

    public Transform? RootTransactionItems { get; set; }

    public ButtonRefresh? ButtonRefreshTransactions { get; set; }

    public Layer? LayerConfirmedWithdrawETH { get; set; }

    public Layer? LayerConfirmedWithdrawBTC { get; set; }

    public Layer? LayerConfirmedWithdrawSOL { get; set; }

    public Layer? LayerConfirmedWithdrawIOTA { get; set; }

    public Layer? LayerConfirmedWithdrawUSD { get; set; }

    public LayerConfirmedConvertNow? ConvertNowLayer { get; set; }

    public Layer? WithdrawIOTALayer => LayerConfirmedWithdrawIOTA;

    public ConvertWithdrawController? CWController { get; set; }

    public Button? ButtonClose { get; set; }

    public Button? ButtonMenu { get; set; }

    public Button? ButtonStreaks { get; set; }

    public Button? ButtonWhatIsIOTA { get; set; }

    /// <summary>Seconds left in the reward period, counted down each frame; below 0 once it has passed.</summary>
    public double TotalSecondsToPotEndTime { get; set; }

    /// <summary>Leaves both drawers as they are at the next closing or disabling, once.</summary>
    public bool KeepSlidesOpen { get; set; }

    public PanelBalancePlatformEvents? MyEventHandler { get; set; }

    public CurrencyType CurrentCurrencyType => _currencyType;

    public ContentType CurrentContentType => _contentType;

    public UserTransactionsManager? UserTransactionsManager => _userTransactionsManager;

    public EconomyReporter? EconomyReporter => _economyReporter;

    /// <summary>The history rows made so far, by index.</summary>
    public IReadOnlyList<TransactionItem> TransactionItems => _transactionItems;

    public override void Initialize(PanelManager? panelManager, UserAccountManager? userAccountManager, UISettings? settings, PopUpManager? popUpManager)
    {
        base.Initialize(panelManager, userAccountManager, settings, popUpManager);
        if (userAccountManager?.UserTransactionsManager is { } history)
        {
            _userTransactionsManager = history;
        }

        foreach (SlideVertical? drawer in Drawers)
        {
            if (drawer is null)
            {
                continue;
            }

            drawer.Initialize(settings);
            drawer.OnIsDraggingToggled += SetIsDragging;
        }

        _initialized = true;
        UpdateBlockInteractions();
    }

    /// <summary>Once, from the panel manager: the reporter for the screen, its controller and the drawer's contents.</summary>
    public void InitializeConvertAndWithdrawLayers(EconomyReporter? economyReporter)
    {
        _economyReporter = economyReporter;
        if (MyEventHandler is not null)
        {
            MyEventHandler.EconomyReporter = economyReporter;
        }

        CWController?.Initialize(economyReporter, PanelManager, UserAccountManager, Settings, SlideVerticalConvertWithdraw);
    }

    public void SetCurrencyType(CurrencyType currencyType)
    {
        _currencyType = currencyType;
        CurrencyController?.SetCurrencyType(currencyType);
        CWController?.SetCurrencyType(currencyType);
        UpdateNumbers();
    }

    /// <summary>The selected currency again, or the user's own while none is selected.</summary>
    public void SetCurrencyFirstTime() =>
        SetCurrencyType(_currencyType == CurrencyType.NONE ? UserAccountData.UserCurrencyType : _currencyType);

    public void SetContentType(ContentType contentType)
    {
        _contentType = contentType;
        CWController?.SetContentType(contentType);
    }

    /// <summary>Tokens, balances and the seconds left in the period; a clock judged wrong is told to the user while the screen is open.</summary>
    public void UpdateNumbers()
    {
        if (_economyReporter is null || _systemManager is null)
        {
            return;
        }

        long lastPotTokens = UserAccountData.GetCurrentTokenFromLastPot();
        if (TextToken is not null)
        {
            // While the period's tokens are being converted the backend may still report them: they no longer count.
            bool converting = _economyReporter.PotIsCalculating(_userTransactionsManager) && UserAccountData.CurrentTokens == lastPotTokens;
            TextToken.Content = converting ? "0" : UserAccountData.CurrentTokens.ToString("n0", CultureInfo.InvariantCulture);
        }

        CurrencyController?.UpdateBalance();

        // Without a period there is nothing to count down.
        DateTime end = _systemManager.GetPotEndTime();
        TotalSecondsToPotEndTime = DateHelper.IsDateTimeEmpty(end) ? 0 : (end - UtcClock.UtcNow).TotalSeconds;
        if (_systemManager.ErrorWithPotTime && IsOpen)
        {
            _systemManager.ShowDeviceTimeErrorMessage();
        }
    }

    /// <summary>Shows the term's translation on the period line, with <paramref name="replaceStr"/> replaced when both texts are given.</summary>
    public void UpdateTimeText(string? term, string? replaceStr, string? replaceToStr)
    {
        if (LocalizeTimeUntilPotEnd is not null)
        {
            LocalizeTimeUntilPotEnd.WordKey = term;
            LocalizeTimeUntilPotEnd.UpdateTextInfo();
        }

        if (TextTimeUntilPotEnd is not null && !string.IsNullOrEmpty(replaceStr) && !string.IsNullOrEmpty(replaceToStr))
        {
            TextTimeUntilPotEnd.Content = TextTimeUntilPotEnd.Content.Replace(replaceStr, replaceToStr, StringComparison.Ordinal);
        }
    }

    /// <summary>Empties the period line, for while no period is known.</summary>
    public void ClearTimeText()
    {
        if (LocalizeTimeUntilPotEnd is not null)
        {
            LocalizeTimeUntilPotEnd.WordKey = null;
        }

        if (TextTimeUntilPotEnd is not null)
        {
            TextTimeUntilPotEnd.Content = "";
        }
    }

    /// <summary>The drawer's request progress bar blocks the screen while it runs.</summary>
    public void SetIsProgressBarActive(bool isActive) => SetIsWaiting(isActive);

    public void ButtonPressedConvertNow() => OpenDrawer(ContentType.Convert);

    public void ButtonPressedWithdraw() => OpenDrawer(ContentType.Withdraw);

    public void ButtonPressedEnableUSD() => Select(CurrencyType.USD);

    public void ButtonPressedEnableIOTA() => Select(CurrencyType.IOTA);

    public void ButtonPressedEnableETH() => Select(CurrencyType.ETH);

    public void ButtonPressedEnableBTC() => Select(CurrencyType.BTC);

    public void ButtonPressedEnableSOL() => Select(CurrencyType.SOL);

    public override void Open(TransitionTypes type)
    {
        base.Open(type);
        MyEventHandler?.OnOpen();
        SetCurrencyFirstTime();
    }

    public override void OpenComplete()
    {
        base.OpenComplete();
        MyEventHandler?.OnOpenComplete();
    }

    public override void Close(TransitionTypes type)
    {
        // Read first: an immediate close disables the panel inside the base call, and that uses the flag up.
        bool keepSlides = KeepSlidesOpen;
        base.Close(type);
        if (!keepSlides)
        {
            SlideVerticalTransactions?.Close(false);
            SlideVerticalConvertWithdraw?.Close(false);
        }
    }

    public override void UpdateBlockInteractions()
    {
        base.UpdateBlockInteractions();
        bool blocked = IsInteractionBlocked;
        CWController?.SetInteractionBlocked(blocked);
        foreach (SlideVertical? drawer in Drawers)
        {
            drawer?.SetIsInteractionBlocked(blocked);
        }
    }

    // The panel is active while it is laid out, before it is initialised; only a real opening counts.
    protected override void OnEnable()
    {
        if (!_initialized)
        {
            return;
        }

        SetCurrencyFirstTime();
        _systemManager = _economyReporter?.systemManager;
        CWController?.ForceUpdateWithdrawRestData();
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_BALANCE_PANEL_OPENED);
    }

    protected override void OnDisable()
    {
        if (KeepSlidesOpen)
        {
            KeepSlidesOpen = false;
            return;
        }

        SlideVerticalTransactions?.Close(true);
        SlideVerticalConvertWithdraw?.Close(true);
    }

    protected override void OnDestroy()
    {
        foreach (SlideVertical? drawer in Drawers)
        {
            if (drawer is { IsDestroyed: false })
            {
                drawer.OnIsDraggingToggled -= SetIsDragging;
            }
        }
    }

    private SlideVertical?[] Drawers => [SlideVerticalTransactions, SlideVerticalConvertWithdraw];

    private void OpenDrawer(ContentType contentType)
    {
        if (IsInteractionBlocked)
        {
            return;
        }

        SetContentType(contentType);
        SlideVerticalConvertWithdraw?.Open(false);
    }

    private void Select(CurrencyType currencyType)
    {
        if (!IsInteractionBlocked)
        {
            SetCurrencyType(currencyType);
        }
    }
}
