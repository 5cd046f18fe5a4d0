/*
 * Runs the same checks over the four PanelHowToWithdraw screens, one for each currency. Button
 * presses are judged by two records: the addresses InformationScene captures in Opened, and the
 * analytics names Design reads from AnalyticsEventLog. PanelScene clears that log when a scene is
 * built and disposed, so names from an earlier test do not count.
 */
using ZOLT.Platform.Tests.Services.Analytics;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Screens.Information;

/// <summary>The four withdraw how-tos: what each records and opens, and their back button.</summary>
public sealed class HowToWithdrawTests : IDisposable
{
    private readonly InformationScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Each row gives the screen, its opening event, its download event, the store address and the
    /// web site. The last three screens share both addresses and the download event, so only their
    /// opening events tell them apart.
    /// </summary>
    public static TheoryData<PanelTypes, string, string, string, string> Pages => new()
    {
        { PanelTypes.HowToWithdrawIOTA, "HowToWithdrawIOTAOpen", "DownloadTanglePayClicked", "https://store.example/iota", "https://iota-wallet.example/" },
        { PanelTypes.HowToWithdrawBTC, "HowToWithdrawBTCOpen", "DownloadPhantomClicked", "https://store.example/multichain", "https://multichain.example/" },
        { PanelTypes.HowToWithdrawETH, "HowToWithdrawETHOpen", "DownloadPhantomClicked", "https://store.example/multichain", "https://multichain.example/" },
        { PanelTypes.HowToWithdrawSOL, "HowToWithdrawSOLOpen", "DownloadPhantomClicked", "https://store.example/multichain", "https://multichain.example/" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_records_its_opening_and_opens_its_wallets_store_page_and_web_site(PanelTypes type, string opened, string download, string store, string site)
    {
        PanelHowToWithdraw page = _scene.OpenAndSettle<PanelHowToWithdraw>(type);
        Assert.Contains(opened, Design());

        Find(page, "Button Download").OnClick.Invoke();
        Find(page, "Button Learn More").OnClick.Invoke();

        // The addresses must come in the order of the presses, store page first.
        Assert.Equal([store, site], _scene.Opened);
        Assert.Contains(download, Design());
        // The learn-more event is derived from the download one: DownloadPhantomClicked becomes
        // LearnMorePhantomClicked.
        Assert.Contains(download.Replace("Download", "LearnMore", StringComparison.Ordinal), Design());
    }

    [Theory]
    [InlineData(PanelTypes.HowToWithdrawIOTA)]
    [InlineData(PanelTypes.HowToWithdrawBTC)]
    [InlineData(PanelTypes.HowToWithdrawETH)]
    [InlineData(PanelTypes.HowToWithdrawSOL)]
    public void While_it_slides_in_nothing_opens_and_back_waits(PanelTypes type)
    {
        // Gives the back button a screen to return to; without a previous panel it would do
        // nothing even when unblocked.
        _scene.OpenAndSettle<TestPanel>(PanelTypes.MainMenu);
        _scene.Manager.ClosePanel(PanelTypes.MainMenu, TransitionTypes.Left);
        _scene.Manager.OpenPanel(type, TransitionTypes.Left);
        var page = (PanelHowToWithdraw)_scene.Manager.Panels.Last(p => p.PanelType == type);
        // One frame is a quarter of the slide, so the presses below fall while the panel is still
        // moving.
        _scene.Host.RunFrames(1);

        Find(page, "Button Download").OnClick.Invoke();
        page.ButtonSkip!.OnClick.Invoke();
        Assert.Empty(_scene.Opened);
        Assert.True(page.IsOpen);

        _scene.Settle();
        _scene.Events.Clear();
        // The same button now works, which shows that the slide alone held it back.
        page.ButtonSkip.OnClick.Invoke();
        Assert.Equal(["open MainMenu Right", "close " + type + " Right"], _scene.Events);
    }

    /// <summary>
    /// Returns a new list on each call, so it must be called again after a press to see later
    /// events.
    /// </summary>
    private static List<string> Design() =>
        [.. AnalyticsEventLog.Recent.Where(e => e.Service == GameAnalyticsService.ServiceName).Select(e => e.Name)];

    /// <summary>
    /// Searches inactive objects too, and throws unless exactly one button has the name.
    /// </summary>
    private static Engine.UI.Button Find(PanelHowToWithdraw page, string name) =>
        page.GameObject.GetComponentsInChildren<Engine.UI.Button>(true).Single(b => b.GameObject.Name == name);
}
