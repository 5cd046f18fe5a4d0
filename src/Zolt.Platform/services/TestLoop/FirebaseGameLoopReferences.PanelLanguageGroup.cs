using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the language list.</summary>
    public sealed class PanelLanguageGroup
    {
        public Panel? Panel { get; set; }

        public ScrollRect? ScrollRect { get; set; }

        public Button? ButtonBack { get; set; }

        public List<Button> ButtonsLanguage { get; set; } = [];
    }
}
