using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the what-is-IOTA pages.</summary>
    public sealed class PanelWhatIsIOTAGroup
    {
        public Panel? Panel { get; set; }

        public Button? ButtonSlide { get; set; }

        public Button? ButtonClose { get; set; }

        public Slide? SlideHorizontal { get; set; }
    }
}
