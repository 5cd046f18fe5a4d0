using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>A screen the crawl only looks at: its panel and the button that leaves it.</summary>
    public sealed class PanelBackGroup
    {
        public Panel? Panel { get; set; }

        public Button? ButtonBack { get; set; }
    }
}
