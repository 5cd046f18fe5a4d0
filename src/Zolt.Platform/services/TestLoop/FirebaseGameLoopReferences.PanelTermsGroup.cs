using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the terms of use and privacy policy.</summary>
    public sealed class PanelTermsGroup
    {
        public Panel? Panel { get; set; }

        public Button? ButtonBack { get; set; }

        public Button? ButtonTOU { get; set; }

        public Button? ButtonPP { get; set; }
    }
}
