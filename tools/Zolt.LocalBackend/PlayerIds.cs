using System.Globalization;

namespace ZOLT.LocalBackend;

/// <summary>The player-account id of a user of the store: "LB" and the user's number in eight hexadecimal digits.</summary>
public static class PlayerIds
{
    private const string Lead = "LB";

    public static string Of(long userId) => Lead + userId.ToString("X8", CultureInfo.InvariantCulture);

    /// <summary>The user a player-account id names; null for a text that is no such id.</summary>
    public static long? UserOf(string? playFabId) =>
        playFabId is { Length: 10 } && playFabId.StartsWith(Lead, StringComparison.Ordinal)
        && playFabId[Lead.Length..].All(char.IsAsciiHexDigitUpper)
        && long.TryParse(playFabId.AsSpan(Lead.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out long userId)
            ? userId
            : null;
}
