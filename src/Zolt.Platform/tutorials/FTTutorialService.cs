namespace ZOLT.Platform.Tutorial;

/// <summary>The first-time tutorial's service; so far it carries the tutorial's count-down setting to the ad count-downs.</summary>
public class FTTutorialService
{
    /// <summary>The length of the ad count-down while the player counts as in the first-time tutorial.</summary>
    public const float kAdCountDown = 5f;

    private static AdCountDownDelegate? s_onAdsCountDownSetting;

    public static event AdCountDownDelegate? OnAdsCountDownSetting
    {
        add => s_onAdsCountDownSetting += value;
        remove => s_onAdsCountDownSetting -= value;
    }

    /// <summary>Tells the count-downs the length the tutorial asks for (-1: none).</summary>
    internal static void RaiseAdsCountDownSetting(float countdown) => s_onAdsCountDownSetting?.Invoke(countdown);
}
