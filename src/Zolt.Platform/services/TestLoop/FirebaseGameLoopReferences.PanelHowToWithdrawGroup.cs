using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the withdrawal how-to.</summary>
    public sealed class PanelHowToWithdrawGroup
    {
        public Panel? Panel { get; set; }

        public Button? ButtonBack { get; set; }
    }
}
