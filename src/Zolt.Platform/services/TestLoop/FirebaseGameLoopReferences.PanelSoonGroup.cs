using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the coming-soon panel.</summary>
    public sealed class PanelSoonGroup
    {
        public Panel? Panel { get; set; }

        public Button? ButtonBack { get; set; }

        public Button? ButtonMoon { get; set; }
    }
}
