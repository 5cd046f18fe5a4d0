/*
 * Holds the balance screen's controls for CoroutineBalance, which works through both drawers and
 * then visits the screens reached from here.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the balance panel and its two drawers.</summary>
    public sealed class PanelBalanceGroup
    {
        public Panel? Panel { get; set; }

        public Button? ButtonMainMenu { get; set; }

        public Button? ButtonConvert { get; set; }

        public Button? ButtonWithdraw { get; set; }

        /// <summary>
        /// When this is null and the main menu has ButtonComingSoon, the balance walk leaves out
        /// the teaser visit.
        /// </summary>
        public Button? ButtonSoon { get; set; }

        public Button? ButtonStreaks { get; set; }

        public Button? ButtonIOTA { get; set; }

        public Button? ButtonUSD { get; set; }

        public Button? ButtonWhatIsIOTA { get; set; }

        public Button? ButtonBack { get; set; }

        public Button? ButtonConvertWithdrawClose { get; set; }

        public Button? ButtonTransactionsRefresh { get; set; }

        /// <summary>
        /// Tapped as a button, and its transform is also handed to the drags of the transactions
        /// drawer.
        /// </summary>
        public Button? ButtonSlideHeaderTransactions { get; set; }

        public Button? ButtonSlideHeaderConvertWithdraw { get; set; }

        public Slide? SlideVerticalTransactions { get; set; }

        public Slide? SlideVerticalConvertWithdraw { get; set; }
    }
}
