namespace ZOLT.Platform;

public partial class PanelBalance
{
    /// <summary>What the convert/withdraw drawer shows.</summary>
    public enum ContentType
    {
        Convert = 0,
        Withdraw = 1,
    }
}
