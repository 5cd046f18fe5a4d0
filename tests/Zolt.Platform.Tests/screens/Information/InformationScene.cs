using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Screens.Information;

/// <summary>
/// The panel scene with the real information screens as the app builds them, their controllers started,
/// test panels for the screens they lead to, and every address they would open captured instead.
/// </summary>
public sealed class InformationScene : PanelScene
{
    public static readonly InformationLinks TestLinks = new()
    {
        MultiChainWalletDownloadUrl = "https://store.example/multichain",
        MultiChainWalletLearnMoreUrl = "https://multichain.example/",
        IotaWalletDownloadUrl = "https://store.example/iota",
        IotaWalletLearnMoreUrl = "https://iota-wallet.example/",
        IotaVideoUrl = "https://video.example/iota",
    };

    // Not seen yet, and not opened by the start-up either: each test opens what it looks at.
    public InformationScene()
        : base(firstLaunch: true, disableTutorial: true, types: [PanelTypes.Register, PanelTypes.MainMenu, PanelTypes.Balance], place: Place)
    {
        Application.UrlLauncher = uri =>
        {
            Opened.Add(uri.AbsoluteUri);
            return true;
        };
        foreach (PanelPlatformEvents controller in Root.GetComponentsInChildren<PanelPlatformEvents>(true))
        {
            controller.Initialize(Manager, PopUps, null, Accounts, null, null);
        }

        foreach (Panel panel in Manager.Panels.Where(p => p is not TestPanel and not PanelBackground))
        {
            panel.OnPanelOpen += (p, t) => Events.Add("open " + p.PanelType + " " + t);
            panel.OnPanelClose += (p, t) => Events.Add("close " + p.PanelType + " " + t);
        }
    }

    public List<string> Opened { get; } = [];

    public T Screen<T>() where T : Panel => Manager.Panels.OfType<T>().Single();

    /// <summary>Opens a screen forward and lets its slide end (and its controller start).</summary>
    public T OpenAndSettle<T>(PanelTypes type) where T : Panel
    {
        Manager.OpenPanel(type, TransitionTypes.Left);
        Settle();
        return (T)Manager.Panels.Last(p => p.PanelType == type);
    }

    public void Settle() => Assert.True(Host.RunUntil(() => Manager.OpenPanels.All(p => !p.IsTransitioning) && Background is { IsTransitioning: false }, 200));

    public override void Dispose()
    {
        Application.UrlLauncher = static _ => true;
        base.Dispose();
    }

    private static IEnumerable<Panel> Place(Transform canvas, UISettings settings)
    {
        yield return PanelHowItWorksBuilder.Build(canvas, settings);
        yield return PanelWhatIsIOTABuilder.Build(canvas, settings, TestLinks);
        yield return PanelHowToWithdrawBuilder.Build<PanelHowToWithdrawIOTA, PanelHowToWithdrawIOTAPlatformEvents>(canvas, TestLinks, Color.Black);
        yield return PanelHowToWithdrawBuilder.Build<PanelHowToWithdrawBTC, PanelHowToWithdrawBTCPlatformEvents>(canvas, TestLinks, Color.Black);
        yield return PanelHowToWithdrawBuilder.Build<PanelHowToWithdrawETH, PanelHowToWithdrawETHPlatformEvents>(canvas, TestLinks, Color.Black);
        yield return PanelHowToWithdrawBuilder.Build<PanelHowToWithdrawSOL, PanelHowToWithdrawSOLPlatformEvents>(canvas, TestLinks, Color.Black);
        yield return PanelComingSoonBuilder.Build(canvas);
    }
}
