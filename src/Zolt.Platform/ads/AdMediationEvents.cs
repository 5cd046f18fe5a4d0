namespace ZOLT.Platform;

/// <summary>The names of the game-facing ad events on the bus.</summary>
public static class AdMediationEvents
{
    public const string ON_AD_FOR_GAME_CLOSED = "OnAdForGameClosed";
    public const string ON_AD_REWARD_SUCCESS_FOR_GAME = "OnAdRewardSuccessForGame";
    public const string ON_AD_FAILED_TO_PLAY_FOR_GAME = "OnAdFailedToPlayForGame";
    public const string ON_AD_UNIT_SEQUENCE_COMPLETE = "OnAdUnitSequenceComplete";
    public const string ON_AD_ATTEMPTED_TO_PLAY = "OnAdAttemptedToPlay";
}
