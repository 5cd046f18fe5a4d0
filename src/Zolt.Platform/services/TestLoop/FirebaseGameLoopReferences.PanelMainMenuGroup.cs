/*
 * Holds the main menu's controls, a screen the crawl enters on its second pass through the
 * platform button, by way of the balance panel's ButtonMainMenu.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the main menu.</summary>
    public sealed class PanelMainMenuGroup
    {
        public Panel? Panel { get; set; }

        public ScrollRect? ScrollRect { get; set; }

        public Button? ButtonBack { get; set; }

        public Button? ButtonFAQ { get; set; }

        public Button? ButtonHowItWorks { get; set; }

        public Button? ButtonWhatIsIOTA { get; set; }

        public Button? ButtonHowToWithdraw { get; set; }

        public Button? ButtonTerms { get; set; }

        public Button? ButtonForgotPassword { get; set; }

        public Button? ButtonReferral { get; set; }

        public Button? ButtonLogout { get; set; }

        public Button? ButtonDeleteAccount { get; set; }

        public Button? ButtonLanguage { get; set; }

        public Button? ButtonSFX { get; set; }

        public Button? ButtonAccount { get; set; }

        public Button? ButtonVerifyAccount { get; set; }

        /// <summary>
        /// Also steers the balance walk: when this is set and the balance has no ButtonSoon, the
        /// teaser is not visited from there.
        /// </summary>
        public Button? ButtonComingSoon { get; set; }
    }
}
