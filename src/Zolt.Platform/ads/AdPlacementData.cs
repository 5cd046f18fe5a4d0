namespace ZOLT.Platform;

/// <summary>What a closed or rewarded ad reports to the game side; a new object for every event.</summary>
public class AdPlacementData
{
    public AdPlacementType adPlacementType;

    public AdUnit adUnit;

    /// <summary>Whole seconds the application spent in the background during the ad.</summary>
    public long adTime;

    /// <summary>0 when the mediator reported none.</summary>
    public double adRevenue;
}
