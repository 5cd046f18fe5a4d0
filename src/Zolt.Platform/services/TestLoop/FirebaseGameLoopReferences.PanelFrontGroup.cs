using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the front layer over the game.</summary>
    public sealed class PanelFrontGroup
    {
        public Button? ButtonPlatform { get; set; }
    }
}
