using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the sound panel.</summary>
    public sealed class PanelSFXGroup
    {
        public Panel? Panel { get; set; }

        public Button? ButtonBack { get; set; }
    }
}
