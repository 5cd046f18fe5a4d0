using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on the sign-in panel.</summary>
    public sealed class PanelLoginGroup
    {
        public Panel? Panel { get; set; }

        /// <summary>The option that shows the e-mail and password fields, where the login screen opens on its options.</summary>
        public Button? ButtonSignInEmailOption { get; set; }

        public Button? ButtonLogin { get; set; }

        public InputField? InputFieldUsername { get; set; }

        public InputField? InputFieldPassword { get; set; }
    }
}
