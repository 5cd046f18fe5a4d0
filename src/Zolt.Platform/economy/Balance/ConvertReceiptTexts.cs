using System.Globalization;

namespace ZOLT.Platform;

/// <summary>
/// The numbers of a conversion receipt as invariant fixed-point texts: what was received, and the rate of
/// one token. A conversion without tokens has the rate "1 : 0" rather than a division by nothing.
/// </summary>
public static class ConvertReceiptTexts
{
    // Fixed point with as many decimals as a double holds: never an exponent.
    private const string FixedPoint = "0.###############";

    /// <summary>The received value, to 4 decimals when it has 4 or more; dollars only.</summary>
    public static double UsdReceived(double value) => Decimals(value) >= 4 ? Math.Round(value, 4, MidpointRounding.AwayFromZero) : value;

    /// <summary>"1 : " + the value of one token, rounded to 6 decimals when it has at least <paramref name="roundFrom"/>.</summary>
    public static string Rate(double received, long credits, int roundFrom)
    {
        if (credits <= 0 || !double.IsFinite(received))
        {
            return "1 : 0";
        }

        double rate = received / credits;
        if (Decimals(rate) >= roundFrom)
        {
            rate = Math.Round(rate, 6, MidpointRounding.AwayFromZero);
        }

        return "1 : " + rate.ToString(FixedPoint, CultureInfo.InvariantCulture);
    }

    /// <summary>How many decimals the number's fixed-point text has.</summary>
    public static int Decimals(double value)
    {
        string text = value.ToString(FixedPoint, CultureInfo.InvariantCulture);
        int point = text.IndexOf('.', StringComparison.Ordinal);
        return point < 0 ? 0 : text.Length - point - 1;
    }
}
