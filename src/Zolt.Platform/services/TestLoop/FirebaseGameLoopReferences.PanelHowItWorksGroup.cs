/*
 * Holds the introduction's controls for CoroutineIntroduction, which skips the pages when the
 * panel exists but is closed.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the introduction pages.</summary>
    public sealed class PanelHowItWorksGroup
    {
        public Panel? Panel { get; set; }

        public Button? ButtonGetStarted { get; set; }

        public Button? ButtonSkip { get; set; }

        /// <summary>
        /// Tapped twice before ButtonGetStarted.
        /// </summary>
        public Button? ButtonSlide { get; set; }

        public Slide? SlideHorizontal { get; set; }
    }
}
