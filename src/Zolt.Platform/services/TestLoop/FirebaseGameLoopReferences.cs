using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Every screen object the test-loop crawl touches, one group per screen, set where the scene is built.
/// A reference left empty is a screen this platform does not have; the crawl skips it.
/// </summary>
public partial class FirebaseGameLoopReferences : Behaviour
{
    public PanelFrontGroup PanelFront { get; } = new();

    public PanelHowItWorksGroup PanelHowItWorks { get; } = new();

    public PanelRegisterGroup PanelRegister { get; } = new();

    public PanelLoginGroup PanelLogin { get; } = new();

    public PanelAcceptTermsGroup PanelAcceptTerms { get; } = new();

    public PanelBalanceGroup PanelBalance { get; } = new();

    public PanelSoonGroup PanelSoon { get; } = new();

    public PanelWhatIsIOTAGroup PanelWhatIsIOTA { get; } = new();

    public PanelMainMenuGroup PanelMainMenu { get; } = new();

    public PanelFAQGroup PanelFAQ { get; } = new();

    public PanelHowToWithdrawGroup PanelHowToWithdraw { get; } = new();

    public PanelTermsGroup PanelTerms { get; } = new();

    public PanelReferralGroup PanelReferral { get; } = new();

    public PanelLanguageGroup PanelLanguage { get; } = new();

    public PanelSFXGroup PanelSFX { get; } = new();

    public PopUpGroup PopUpForgotPassword { get; } = new();

    public PopUpGroup PopUpLogout { get; } = new();

    public PopUpGroup PopUpDeleteAccount { get; } = new();

    public StreakClaimGroup StreakClaim { get; } = new();

    public PanelBackGroup PanelAccount { get; } = new();

    public PanelBackGroup PanelVerifyEmail { get; } = new();

    public PanelBackGroup PanelStreaks { get; } = new();
}
