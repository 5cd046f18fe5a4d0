namespace ZOLT.Shared.UI;

/// <summary>
/// The game-over panel's timings. The delays count from the moment the panel opens; the pairs "when ad
/// available" apply when a game-over ad follows the count-down.
/// </summary>
public class GameOverUISettings
{
    public float ButtonsVisibleDelay { get; init; } = 0.5f;

    public float ButtonsInteractableDelay { get; init; } = 0.8f;

    /// <summary>The end of the game-over count-down starts the ad.</summary>
    public bool UseAdCountdown { get; init; } = true;

    /// <summary>The views' default count-down length in seconds.</summary>
    public float AdCountDownLength { get; init; } = 3f;

    public float ButtonsVisibleDelayWhenAdAvailable { get; init; } = 1.5f;

    public float ButtonsInteractableDelayWhenAdAvailable { get; init; } = 3f;
}
