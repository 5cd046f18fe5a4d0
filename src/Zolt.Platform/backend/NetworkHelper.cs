using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The signed header set of every backend request: content type, bearer token, device and product,
/// time stamp and a SHA-256 digest binding time stamp, body and full URL to the secret shared with the backend.
/// </summary>
public static class NetworkHelper
{
    public static string EncryptedMethodVersion = "3";

    private const string JsonContentType = "application/json";
    private const string PlayFabProvider = "playfab";

    /// <summary>
    /// Builds the header set, in sending order. A null value stays in the map (the sender skips it).
    /// Deciphering the secret fails with the cipher's error, so nothing unsigned goes out.
    /// </summary>
    public static OrderedDictionary<string, string?> GetNetworkHeader(
        UrlEncodedForm? form,
        string? productName,
        string? userToken,
        string? uniqueID,
        string fullURL,
        string? authProvider,
        string? jsonStrBodyParams)
    {
        OrderedDictionary<string, string?> headers = form?.Headers ?? new() { ["Content-Type"] = JsonContentType };
        headers["Authorization"] = "Bearer " + userToken;
        headers["X-Zolt-Device-Id"] = uniqueID;
        headers["X-Zolt-Product-Name"] = productName;
        headers["X-Zolt-Device-Type"] = SanitizeHeader(DeviceHelper.GetDeviceNameAndModel());
        headers["X-Zolt-Timezone"] = SanitizeHeader(DeviceHelper.GetTimeZone());
        headers["X-Zolt-OS-Version"] = SanitizeHeader(DeviceHelper.GetOSVersion());
        headers["X-Zolt-Locale"] = SanitizeHeader(DeviceHelper.GetLocale());
        if (authProvider == PlayFabProvider)
        {
            headers["X-Zolt-Token-Type"] = "2";
        }

        string timeStamp = ((long)Utilities.GetUTCTimeStamp()).ToString(CultureInfo.InvariantCulture);
        string secret = Encryption.Decrypt(PlatformSecrets.StorageKey1, PlatformSecrets.StorageKey2, PlatformSecrets.SigningSecret);
        headers["X-Timestamp"] = timeStamp;
        headers["X-Zolt-Digest"] = Digest(timeStamp, jsonStrBodyParams, secret, fullURL);
        headers["X-Zolt-Digest-Version"] = EncryptedMethodVersion;
        headers["X-Zolt-App-Version"] = Application.Version + "-" + PlatformConstants.PLATFORM_VERSION + "-" + PlatformConstants.DB_VERSION;
        return headers;
    }

    /// <summary>Lower-case hex SHA-256 of time stamp, body (when there is one), secret and full URL, joined.</summary>
    public static string Digest(string timeStamp, string? body, string secret, string fullURL) =>
        CryptoSHAHashHelper.getHashSha256(string.IsNullOrEmpty(body) ? timeStamp + secret + fullURL : timeStamp + body + secret + fullURL);

    /// <summary>Drops control characters and HTTP delimiters, keeping ':' so that a time-zone offset passes.</summary>
    public static string SanitizeHeader(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return new string(input.Where(c => IsSafe(c) || (!char.IsControl(c) && !IsDelimiter(c))).ToArray());
    }

    public static bool IsSafe(char c) => c == ':';

    public static bool IsDelimiter(char c) => c is '"' or '(' or ')' or ',' or '/' or ':' or ';' or '<' or '=' or '>' or '?' or '@' or '[' or '\\' or ']' or '{' or '}';
}
