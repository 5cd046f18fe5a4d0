namespace ZOLT.Platform;

/// <summary>The IOTA withdraw how-to's controller: its back button goes back.</summary>
public class PanelHowToWithdrawIOTAPlatformEvents : PanelHowToWithdrawPlatformEvents
{
}
