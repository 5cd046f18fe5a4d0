using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace ZOLT.LocalBackend;

/// <summary>The digest scheme the client signs with: SHA-256 over time stamp, body (if any), secret and full URL.</summary>
public static class RequestSignature
{
    public const string DigestVersion = "3";

    public static string Digest(string timeStamp, string? body, string secret, string fullUrl)
    {
        string input = string.IsNullOrEmpty(body) ? timeStamp + secret + fullUrl : timeStamp + body + secret + fullUrl;
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(input)));
    }

    /// <summary>Null when the request is signed well and fresh; otherwise the failure code.</summary>
    public static string? Check(string? timeStamp, string? digest, string? version, string body, string fullUrl, string secret, long now, int toleranceSeconds) =>
        CheckHeaders(timeStamp, digest, version, now, toleranceSeconds)
        ?? (CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Digest(timeStamp!, body, secret, fullUrl)), Encoding.ASCII.GetBytes(digest!.ToLowerInvariant()))
            ? null
            : "auth/invalid-digest");

    /// <summary>
    /// What can be checked before the body is read: a signature is there, in the known version, with a fresh time
    /// stamp. Null when it passes; otherwise the failure code.
    /// </summary>
    public static string? CheckHeaders(string? timeStamp, string? digest, string? version, long now, int toleranceSeconds)
    {
        if (string.IsNullOrEmpty(timeStamp) || string.IsNullOrEmpty(digest))
        {
            return "auth/missing-signature";
        }

        if (version != DigestVersion)
        {
            return "auth/unsupported-digest-version";
        }

        return long.TryParse(timeStamp, NumberStyles.None, CultureInfo.InvariantCulture, out long stamp) && Math.Abs(now - stamp) <= toleranceSeconds
            ? null
            : "auth/stale-timestamp";
    }
}
