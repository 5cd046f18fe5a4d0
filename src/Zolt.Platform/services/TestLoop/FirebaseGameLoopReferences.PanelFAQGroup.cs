/*
 * Holds the controls of the questions screen, with questions and answers as two separate button
 * lists.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the questions and answers.</summary>
    public sealed class PanelFAQGroup
    {
        public Panel? Panel { get; set; }

        public ScrollRect? ScrollRect { get; set; }

        public Button? ButtonBack { get; set; }

        /// <summary>
        /// Starts empty, not null, so it can be looped over before the scene fills it.
        /// </summary>
        public List<Button> ButtonsQuestion { get; set; } = [];

        public List<Button> ButtonsAnswers { get; set; } = [];
    }
}
