using System.Globalization;
using DQRest;

namespace ZOLT.Platform;

/// <summary>
/// The value of one platform token and of each coin in US dollars, and when these rates expire: 3 s after
/// the backend's expiry, or 10 s from now when there is none to go by. The expiry is kept as a UTC instant,
/// so a change of the device's time zone or daylight saving does not move it.
/// </summary>
public class TokenConversionData
{
    public const string EXPIRED_RATES_CODE = "expired_zolt_credit_or_iota_token";

    private const string DbTimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    private const double ExpiryMarginSeconds = 3;
    private const double FallbackSeconds = 10;
    private const double OddClockGapSeconds = 30;

    private DateTime _conversionDataExpireTime;

    public TokenConversionData() => ClearData();

    public double ZoltTokenValueInUSD { get; private set; }

    public double IOTATokenValueInUSD { get; private set; }

    public double ETHTokenValueInUSD { get; private set; }

    public double SOLTokenValueInUSD { get; private set; }

    public double BTCTokenValueInUSD { get; private set; }

    /// <summary>The backend refused a conversion because the rates had expired.</summary>
    public bool NeedNewConversionRates { get; private set; }

    /// <summary>The last token-value request failed.</summary>
    public bool ErrorInCurrentData { get; private set; }

    /// <summary>When the rates stop being valid, as a UTC instant.</summary>
    public DateTime ConversionDataExpireTime => _conversionDataExpireTime;

    /// <summary>The expiry in the device's local time, for texts.</summary>
    public DateTime ConversionDataExpireLocalTime => UtcClock.ToLocal(_conversionDataExpireTime);

    public void UpdateCurrentTokenValue(TokenValueData data)
    {
        ZoltTokenValueInUSD = data.zolt_credit_value_usd;
        IOTATokenValueInUSD = data.iota_token_value_usd;
        ETHTokenValueInUSD = data.eth_token_value_usd;
        SOLTokenValueInUSD = data.sol_token_value_usd;
        BTCTokenValueInUSD = data.btc_token_value_usd;
        NeedNewConversionRates = false;
        ErrorInCurrentData = false;

        // A text in another pattern, or none, keeps the expiry the rates already had.
        if (DateTime.TryParseExact(data.zolt_credit_value_expiry, DbTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime expiry))
        {
            try
            {
                _conversionDataExpireTime = DateTime.SpecifyKind(expiry, DateTimeKind.Utc).AddSeconds(ExpiryMarginSeconds);
            }
            catch (ArgumentOutOfRangeException e)
            {
                PlatformDebugConsole.PrintError("Error = " + e.Message + ", " + e.StackTrace);
                _conversionDataExpireTime = FromNow(FallbackSeconds);
            }
        }

        double diff = GetConversionExpireTimeDiff();
        if (Math.Abs(diff) > OddClockGapSeconds)
        {
            PlatformDebugConsole.PrintError("ZOLT: zolt_credit_value_expiry from the BE is more than 30 (" + diff.ToString(CultureInfo.InvariantCulture)
                + ") different from the device time which is ODD. Please investigate why!");
        }
    }

    /// <summary>Back to no rates: the values 0, both flags off, an expiry 10 s from now.</summary>
    public void ClearData()
    {
        ClearCurrentConversionData();
        NeedNewConversionRates = false;
        ErrorInCurrentData = false;
        _conversionDataExpireTime = FromNow(FallbackSeconds);
    }

    /// <summary>Forgets the five dollar values; the expiry and the flags stay.</summary>
    public void ClearCurrentConversionData()
    {
        ZoltTokenValueInUSD = 0;
        IOTATokenValueInUSD = 0;
        ETHTokenValueInUSD = 0;
        SOLTokenValueInUSD = 0;
        BTCTokenValueInUSD = 0;
    }

    /// <summary>Seconds until the rates expire; they count as expired at 0 or less.</summary>
    public float GetConversionExpireTimeDiff() => (float)(_conversionDataExpireTime - UtcClock.UtcNow).TotalSeconds;

    public void OnGetTokenValueError()
    {
        _conversionDataExpireTime = FromNow(FallbackSeconds);
        ErrorInCurrentData = true;
    }

    public void OnConvertTokenSuccess(string? responseData) => NeedNewConversionRates = false;

    public void OnConvertTokenFail(string? responseData)
    {
        if (!string.IsNullOrEmpty(responseData) && responseData.Contains(EXPIRED_RATES_CODE, StringComparison.Ordinal))
        {
            NeedNewConversionRates = true;
        }
    }

    private static DateTime FromNow(double seconds) => UtcClock.UtcNow.AddSeconds(seconds);
}
