using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the referral panel.</summary>
    public sealed class PanelReferralGroup
    {
        public Panel? Panel { get; set; }

        public Button? ButtonBack { get; set; }
    }
}
