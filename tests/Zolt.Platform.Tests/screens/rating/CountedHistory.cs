namespace ZOLT.Platform.Tests.Screens.Rating;

/// <summary>A history that answers the conversion counts it is given.</summary>
public sealed class CountedHistory(int instant, int auto) : UserTransactionsManager
{
    public override int GetNumOfInstantConversions() => instant;

    public override int GetNumOfAutoConversions() => auto;
}
