using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches on a pop-up: the pop-up and its close button.</summary>
    public sealed class PopUpGroup
    {
        public PopUp? PopUp { get; set; }

        public Button? ButtonClose { get; set; }
    }
}
