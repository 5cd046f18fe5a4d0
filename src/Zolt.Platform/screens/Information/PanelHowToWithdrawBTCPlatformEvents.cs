namespace ZOLT.Platform;

/// <summary>The BTC withdraw how-to's controller: its back button goes back.</summary>
public class PanelHowToWithdrawBTCPlatformEvents : PanelHowToWithdrawPlatformEvents
{
}
