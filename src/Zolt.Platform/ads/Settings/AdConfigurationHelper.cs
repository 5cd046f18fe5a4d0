namespace ZOLT.Platform;

/// <summary>
/// Answers the ad flow's per-placement questions from the ad instructions of the application's settings.
/// Without instructions it answers as default instructions would: interstitials everywhere, one of each.
/// </summary>
public static class AdConfigurationHelper
{
    private static readonly OSAdSettings Defaults = CreateDefaults();

    public static OSAdSettings? AdInstructions => AppSettings.AdMediationSettings?.AdInstructions;

    private static OSAdSettings Instructions => AdInstructions ?? Defaults;

    public static AdUnitChoice GetAdUnitChoiceForPlacement(AdPlacementType placement)
    {
        OSAdSettings instructions = Instructions;
        return placement switch
        {
            AdPlacementType.GAMEOVER => instructions.AdUnitChoiceOnGameOver,
            AdPlacementType.TRYAGAIN => instructions.AdUnitChoiceOnSecondChances,
            AdPlacementType.MID_GAME => instructions.AdUnitChoiceOnMidGame,
            AdPlacementType.LEVEL_COMPLETE => instructions.AdUnitChoiceOnLevelComplete,
            AdPlacementType.INGAME_REWARD => instructions.AdUnitChoiceOnGameRewards,
            _ => AdUnitChoice.INTERSTITIAL_ONLY,
        };
    }

    /// <summary>A game over after a short play may get a lighter unit than a long one.</summary>
    public static AdUnitChoice GetAdUnitChoiceForPlacement(AdPlacementType placement, float currentGamePlayTime)
    {
        OSAdSettings instructions = Instructions;
        if (placement == AdPlacementType.GAMEOVER && instructions.EnabledShortPlayAdThreshold && currentGamePlayTime < instructions.ShortPlayAdThreshold)
        {
            return instructions.ShortPlayAdUnitChoice;
        }

        return GetAdUnitChoiceForPlacement(placement);
    }

    public static AdUnit GetStartingAdUnit() => Instructions.StartingAdUnit;

    public static AdUnitSequences GetAdUnitSequence() => Instructions.AdUnitSequence;

    public static int GetInterstitialCount() => Instructions.InterstitialCount;

    public static int GetRewardVideoCount() => Instructions.RewardVideoCount;

    private static OSAdSettings CreateDefaults()
    {
        var defaults = new OSAdSettings();
        defaults.InitStatic();
        return defaults;
    }
}
