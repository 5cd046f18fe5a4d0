using System.Globalization;

namespace ZOLT.Sdk;

/// <summary>What the service tells about one ad: its unit, the network that filled it and the revenue, when known.</summary>
public sealed record LevelPlayAdInfo(string AdUnitId, string AdNetwork, double? Revenue)
{
    public override string ToString() =>
        "adUnitId: " + AdUnitId + ", adNetwork: " + AdNetwork + ", revenue: "
        + (Revenue is double revenue ? revenue.ToString("R", CultureInfo.InvariantCulture) : "none");
}
