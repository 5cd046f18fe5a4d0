using System.Globalization;
using System.Numerics;
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Screens;
using ZOLT.Sdk;
using ZOLT.Shared.Localization;
using ZOLT.Tools;

namespace ZOLT.Platform.Tests.Economy.Balance;

/// <summary>
/// The balance screen as the platform places it, on a headless host of 1/16 s frames: the account, system
/// and economy managers, a recording connector and pop-up manager, the background and the real screen from its
/// builder with stand-ins of the screens it leads to, and a small platform table. The device's UTC clock runs with the host's clock from a fixed noon,
/// so the count-down and the clock move together; a test may set the device's clock apart.
/// </summary>
public sealed class BalanceScene : IDisposable
{
    public const string Product = "ZoltPixelArt";
    public const double FrameStep = 0.0625;

    public static readonly DateTime Noon = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    private const string PlatformCsv =
        "Key,English\n" +
        "automatically_converting_tokens,Converting <X> tokens\n" +
        "balance_pot_remaining_time,Ends in <time>\n" +
        "seconds,seconds\nday,day\ndays,days\nhour,hour\nhours,hours\nminute,minute\nminutes,minutes\n" +
        "auto_conversion,Auto\ninstant_conversion,Instant\nwithdraw,Withdraw\n";

    private readonly List<string> _opened = [];
    private readonly Action _onOpened;

    /// <param name="place">Places more of the platform (screens, layers) beside the balance screen before the panels start.</param>
    public BalanceScene(Action<BalanceScene, Transform>? place = null)
    {
        RepoAssets.LoadSecrets();
        Host = new HeadlessHost { FrameStep = FrameStep };
        Prefs.DeleteAll();
        AnalyticsEventLog.Clear();
        UserAccountData.ResetForTests();
        SystemManager.ResetForTests();
        AppSettings.ResetStatics();
        AppSettings.AppProductName = Product;
        FirebaseController.Enabled = true;
        UtcClock.Source = () => Noon + DeviceClockOffset + TimeSpan.FromSeconds(Host.Clock.Now);
        UtcClock.LocalZone = TimeZoneInfo.Utc;
        EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);

        Localization = new LocalizedManager
        {
            LanguageData = new LanguageScriptable([new("English", "en")]),
            PlatformAssets = new ExtraAssetsScriptable([new(LocalizedManager.kPlatformTable, new CSVScriptable("Platform", PlatformCsv))]),
        };
        new GameObject("Localization").AddComponent(Localization);
        new GameObject("Event System").AddComponent<EventSystem>();

        Root = new GameObject("Platform");
        Accounts = Root.AddComponent<UserAccountManager>();
        System = Root.AddComponent<SystemManager>();
        Reporter = Root.AddComponent<EconomyReporter>();
        Rest = Root.AddComponent<RecordingConnector>();
        PopUps = Root.AddComponent<BalancePopUps>();
        GlobalEvents = Root.AddComponent<PlatformGlobalEvents>();
        Panels = Root.AddComponent<PanelManager>();
        Panels.Settings = new UISettings { PanelDurationOpen = 0.25f, DurationFadeElement = 0.125f, SlideVerticalDuration = 0.25f };
        Panels.PopUpManager = PopUps;
        PanelBackground background = PanelBackgroundBuilder.Build(Root.Transform);
        Panels.PanelBackground = background;
        Panels.Panels.Add(background);
        Panel = PanelBalanceBuilder.Build(background.Transform.Parent!, Crawl);
        Panels.Panels.Add(Panel);
        Panels.PanelBalance = Panel;
        foreach (PanelTypes type in new[] { PanelTypes.MainMenu, PanelTypes.Streaks, PanelTypes.WhatIsIOTA })
        {
            TestPanel other = PanelBackgroundBuilder.PanelRoot(background.Transform.Parent!, "Panel " + type).GameObject.AddComponent<TestPanel>();
            other.Type = type;
            Panels.Panels.Add(other);
        }
        Controller = Panel.MyEventHandler!;
        TwoButton = PopUpTwoButtonBuilder.Build(UIBuilder.Canvas("Pop-up Canvas", 60).Transform, PopUps);
        PopUps.PopUps.Add(TwoButton);
        Rating = Root.AddComponent<AppRatingController>();
        place?.Invoke(this, background.Transform.Parent!);

        // In the order of the platform's start-up.
        Accounts.Initialize(null, Reporter);
        Panels.Init(null, Accounts, Reporter, null, null);
        PopUps.Init(null, Panels);
        Controller.Initialize(Panels, PopUps, Rest, Accounts, Rating, GlobalEvents);
        Rating.Init(PopUps, "com.example.pixelpaint");
        System.Initialize(Product, Accounts, Panels, PopUps, Rest, null, GlobalEvents);
        Reporter.Initialize(System, static (min, _) => min);

        _onOpened = () => _opened.Add(PlatformGlobalEvents.ON_BALANCE_PANEL_OPENED);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_BALANCE_PANEL_OPENED, _onOpened);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    /// <summary>How far the device's clock is set from the true time.</summary>
    public TimeSpan DeviceClockOffset { get; set; }

    public LocalizedManager Localization { get; }

    public GameObject Root { get; }

    public UserAccountManager Accounts { get; }

    public SystemManager System { get; }

    public EconomyReporter Reporter { get; }

    public RecordingConnector Rest { get; }

    public BalancePopUps PopUps { get; }

    public PopUpTwoButton TwoButton { get; }

    public AppRatingController Rating { get; }

    public PlatformGlobalEvents GlobalEvents { get; }

    public PanelManager Panels { get; }

    public PanelBalance Panel { get; }

    public PanelBalancePlatformEvents Controller { get; }

    public FirebaseGameLoopReferences.PanelBalanceGroup Crawl { get; } = new();

    public UserTransactionsManager History => Accounts.UserTransactionsManager!;

    /// <summary>How many times the screen announced its opening.</summary>
    public int OpenedAnnouncements => _opened.Count;

    public string PeriodLine => Panel.TextTimeUntilPotEnd!.Content;

    public string TokenText => Panel.TextToken!.Content;

    /// <summary>The rows that show, top to bottom, as "header | amount".</summary>
    public List<string> ShownRows => [.. Panel.TransactionItems.Where(r => r.GameObject.ActiveSelf).Select(RowText)];

    public static List<string> AnalyticsNames =>
        [.. AnalyticsEventLog.Recent.Where(e => e.Service == AnalyticsEventsService.ServiceName).Select(e => e.Name)];

    public static string RowText(TransactionItem row) => (HeaderOf(row) ?? "-") + " | " + row.TextTransactionAmount!.Content;

    /// <summary>The header the row shows; none when all three are hidden.</summary>
    public static string? HeaderOf(TransactionItem row) =>
        new[] { row.TextWithdraw, row.TextConversionInstant, row.TextConversionAuto }.FirstOrDefault(t => t is { GameObject.ActiveSelf: true })?.Content;

    /// <summary>A verified member with a record, its tokens, and the tokens held when the last period was recorded.</summary>
    public void SignIn(int userId = 42, long tokens = 500, long lastPotTokens = 500, CurrencyType currency = CurrencyType.USD)
    {
        UserAccountData.UserID = userId;
        UserAccountData.UpdateUserStatus(UserType.VerifiedMember);
        UserAccountData.HasDBData = true;
        UserAccountData.CurrentTokens = tokens;
        UserAccountData.UserCurrencyType = currency;
        UserAccountData.DefaultCurrency = (long)currency;
        EncryptedPrefs.SetLong(PlatformConstants.LAST_REPORTED_CURRENT_TOKEN_KEY, lastPotTokens);
    }

    /// <summary>A product answer whose period runs from <paramref name="startFromNow"/> to <paramref name="endFromNow"/> seconds from the true time.</summary>
    public void Period(double startFromNow, double endFromNow)
    {
        DateTime now = Noon + TimeSpan.FromSeconds(Host.Clock.Now);
        EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, new ProductInfo(7, 1f, "0.0.1", null, null, null, new PotInfo(DbTime(now.AddSeconds(startFromNow)), DbTime(now.AddSeconds(endFromNow)), 1000, 1000)));
    }

    public static string DbTime(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    /// <summary>A record of the history as the backend sends it, made <paramref name="secondsAgo"/> before the device's now.</summary>
    public TransactionData Record(string type, CurrencyType currency, int conversionType = 1, double secondsAgo = 3600, string? id = null, double value = 1, long amount = 0, int status = 1)
    {
        var record = new TransactionData
        {
            transactionType = type,
            currencyType = (int)currency,
            conversionType = conversionType,
            conversionValueReceived = value,
            payoutAmount = amount,
            payoutStatus = status,
        };
        if (type == TransactionData.PAYOUT)
        {
            record.payoutID = id ?? Guid.NewGuid().ToString("N");
            record.payoutAddress = "address";
        }
        else
        {
            record.creditConversionID = id ?? Guid.NewGuid().ToString("N");
        }

        record.SetTime(UtcClock.UtcNow.AddSeconds(-secondsAgo));
        return record;
    }

    /// <summary>The tab of a currency, as the user clicks it.</summary>
    public Button Tab(CurrencyType currency) =>
        Panel.CurrencyController!.Transform.Find("Tab " + currency.ToString().ToUpperInvariant())!.GetComponent<Button>()!;

    public void Open()
    {
        Panels.OpenPanel(PanelTypes.Balance, TransitionTypes.Immediate);
        Host.RunFrames(1);
    }

    public void RunSeconds(double seconds) => Host.RunFrames((int)Math.Round(seconds / FrameStep));

    /// <summary>A click at the middle of the control, through the event system.</summary>
    public void Click(Component control)
    {
        Vector2 point = ((RectTransform)control.Transform).WorldRect.Center;
        Host.Input.MousePosition = point;
        Host.Input.SetButton(0, true);
        Host.RunFrames(1);
        Host.Input.SetButton(0, false);
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_BALANCE_PANEL_OPENED, _onOpened);
        EngineObject.DestroyImmediate(Root);
        SystemManager.ResetForTests();
        UserAccountData.ResetForTests();
        AppSettings.ResetStatics();
        FirebaseController.Enabled = false;
        AnalyticsEventLog.Clear();
        UtcClock.Reset();
        LocalizationPackage.Translator = null;
        Host.Dispose();
    }
}
