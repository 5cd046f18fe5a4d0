using System.Security.Cryptography;

namespace ZOLT.Engine;

/// <summary>
/// The content hash a bundle's manifest names for its file: the first 128 bits of SHA-256 over the
/// file's bytes, as 32 hexadecimal digits.
/// </summary>
public static class AssetBundleFileHash
{
    public static string Of(ReadOnlySpan<byte> fileBytes)
    {
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(fileBytes, digest);
        return Convert.ToHexStringLower(digest[..16]);
    }

    /// <summary>Whether the text has the form of such a hash: 32 hexadecimal digits, outer blanks aside.</summary>
    public static bool IsValid(string? text) =>
        text is not null && text.Trim() is { Length: 32 } digits && digits.All(char.IsAsciiHexDigit);

    /// <summary>Whether the bytes are the file the hash text names (letter case and outer blanks aside).</summary>
    public static bool Matches(ReadOnlySpan<byte> fileBytes, string? expected) =>
        expected is not null && string.Equals(Of(fileBytes), expected.Trim(), StringComparison.OrdinalIgnoreCase);
}
