using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the sign-up panel.</summary>
    public sealed class PanelRegisterGroup
    {
        public Panel? Panel { get; set; }

        public Button? ButtonSwitchToLogin { get; set; }
    }
}
