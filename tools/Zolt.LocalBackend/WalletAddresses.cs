namespace ZOLT.LocalBackend;

/// <summary>
/// Which wallet addresses the server takes for each coin: a length and an alphabet per coin, and the IOTA
/// addresses of the old network (81 or 90 upper-case letters and nines), which it no longer pays to.
/// </summary>
public static class WalletAddresses
{
    public const string InvalidAddress = "invalid-address";
    public const string OldIotaAddress = "old-iota-address";

    private const string Base58 = "123456789ABCDEFGHJKLMNPQRSTUVWXYZabcdefghijkmnopqrstuvwxyz";
    private const string Hex = "0123456789abcdefABCDEF";

    private static readonly Dictionary<string, (int Min, int Max, Func<string, bool> Alphabet)> Rules = new(StringComparer.Ordinal)
    {
        ["btc"] = (26, 62, static a => a.All(char.IsAsciiLetterOrDigit)),
        ["eth"] = (42, 42, static a => a.StartsWith("0x", StringComparison.Ordinal) && a[2..].All(Hex.Contains)),
        ["sol"] = (42, 44, static a => a.All(Base58.Contains)),
        ["iota"] = (60, 64, static a => a.All(char.IsAsciiLetterOrDigit)),
    };

    /// <summary>The refusal code of an address for the coin, or null when it is taken; an empty address clears the stored one.</summary>
    public static string? Refusal(string code, string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.Length == 0 || !Rules.TryGetValue(code, out var rule))
        {
            return null;
        }

        if (code == "iota" && IsOldIota(address))
        {
            return OldIotaAddress;
        }

        return address.Length >= rule.Min && address.Length <= rule.Max && rule.Alphabet(address) ? null : InvalidAddress;
    }

    public static bool IsOldIota(string address) => address.Length is 81 or 90 && address.All(c => c is >= 'A' and <= 'Z' or '9');
}
