namespace ZOLT.Platform;

/// <summary>The ETH withdraw how-to's controller: its back button goes back.</summary>
public class PanelHowToWithdrawETHPlatformEvents : PanelHowToWithdrawPlatformEvents
{
}
