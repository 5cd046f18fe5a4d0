using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the sign-in panel.</summary>
    public sealed class PanelLoginGroup
    {
        public Panel? Panel { get; set; }

        public Button? ButtonLogin { get; set; }

        public InputField? InputFieldUsername { get; set; }

        public InputField? InputFieldPassword { get; set; }
    }
}
