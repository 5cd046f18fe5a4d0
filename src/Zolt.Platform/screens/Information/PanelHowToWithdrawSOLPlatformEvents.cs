namespace ZOLT.Platform;

/// <summary>The SOL withdraw how-to's controller: its back button goes back.</summary>
public class PanelHowToWithdrawSOLPlatformEvents : PanelHowToWithdrawPlatformEvents
{
}
