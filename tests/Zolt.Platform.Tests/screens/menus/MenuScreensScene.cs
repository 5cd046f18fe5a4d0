using ZOLT.Engine;
using ZOLT.Platform.Tests.Screens.Account;

namespace ZOLT.Platform.Tests.Screens.Menus;

/// <summary>
/// The account scene with the verify-e-mail, accept-terms, account and referral screens as the platform
/// builds them, a stand-in balance screen, and a backend client that answers only when the test says.
/// The device clock is the test's: <see cref="Now"/> moves only when a test moves it.
/// </summary>
public sealed class MenuScreensScene : AccountScene
{
    public MenuScreensScene()
        : base(place: Place)
    {
        UtcClock.Source = () => Now;
        Connector = Root.AddComponent<ScriptedConnector>();
        Verify = Panels.Panels.OfType<PanelVerifyEmail>().Single();
        Terms = Panels.Panels.OfType<PanelAcceptTerms>().Single();
        AccountPanel = Panels.Panels.OfType<PanelAccount>().Single();
        Referral = Panels.Panels.OfType<PanelReferral>().Single();
        Balance = Panels.Panels.OfType<TestPanel>().Single();
        foreach (Panel panel in Panels.Panels.Where(p => p is PanelVerifyEmail or PanelAcceptTerms or PanelReferral))
        {
            panel.GetComponent<PanelPlatformEvents>()!.Initialize(Panels, PopUps, Connector, Accounts, null, GlobalEvents);
        }

        Host.RunFrames(1);
    }

    public DateTime Now { get; set; } = new(2026, 3, 14, 13, 30, 0, DateTimeKind.Utc);

    public ScriptedConnector Connector { get; }

    public PanelVerifyEmail Verify { get; }

    public PanelAcceptTerms Terms { get; }

    public PanelAccount AccountPanel { get; }

    public PanelReferral Referral { get; }

    public TestPanel Balance { get; }

    public PanelReferralPlatformEvents ReferralEvents => Referral.GetComponent<PanelReferralPlatformEvents>()!;

    public PanelAcceptTermsPlatformEvents TermsEvents => Terms.GetComponent<PanelAcceptTermsPlatformEvents>()!;

    public new List<string> Messages => AccountScene.Messages;

    public new HeadlessHost Host => base.Host;

    public new UserAccountManager Accounts => base.Accounts;

    public new void Click(Component target) => base.Click(target);

    /// <summary>Opens the screen at once and lets a frame pass, in which it and its controller start.</summary>
    public void Open(PanelTypes type)
    {
        Panels.OpenPanel(type, TransitionTypes.Immediate);
        Host.RunFrames(2);
    }

    public bool IsOpen(PanelTypes type) => Panels.IsPanelOpen(type);

    private static IEnumerable<Panel> Place(Transform canvas, UISettings settings)
    {
        TestPanel balance = PanelBackgroundBuilder.PanelRoot(canvas, "Panel Balance").GameObject.AddComponent<TestPanel>();
        balance.Type = PanelTypes.Balance;
        return [PanelVerifyEmailBuilder.Build(canvas), PanelAcceptTermsBuilder.Build(canvas), PanelAccountBuilder.Build(canvas, settings), PanelReferralBuilder.Build(canvas), balance];
    }

    public override void Dispose()
    {
        UtcClock.Source = null;
        base.Dispose();
    }
}
