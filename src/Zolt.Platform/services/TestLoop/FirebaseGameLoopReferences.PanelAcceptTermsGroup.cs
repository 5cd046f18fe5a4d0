using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the terms to accept.</summary>
    public sealed class PanelAcceptTermsGroup
    {
        public Panel? Panel { get; set; }

        public Button? ButtonConfirm { get; set; }
    }
}
