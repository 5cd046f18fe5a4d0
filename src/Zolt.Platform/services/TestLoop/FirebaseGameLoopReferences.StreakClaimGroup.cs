using ZOLT.Platform.Streaks;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopReferences
{
    /// <summary>What the crawl touches of the streak claim over the game: the overlay manager that opens it, and the claim.</summary>
    public sealed class StreakClaimGroup
    {
        public GameOverlayUIManager? Overlays { get; set; }

        public Claim? Claim { get; set; }
    }
}
