using System.Globalization;
using System.Text.Json;

namespace ZOLT.LocalBackend;

/// <summary>The reward periods, the rates and the payouts: how long they run and when they settle.</summary>
public sealed partial class LocalBackendOptions
{
    /// <summary>
    /// How long the rates of one rate period hold. The client logs a clock problem when an expiry lies more
    /// than 30 s from its clock, so a period stays below that.
    /// </summary>
    public int RateLifetimeSeconds { get; set; } = 20;

    /// <summary>Length of one reward period (pot); 0 or less makes every calendar month (UTC) a period.</summary>
    public int PotLengthSeconds { get; set; }

    /// <summary>Where the back-to-back periods of <see cref="PotLengthSeconds"/> begin; no period before it is settled.</summary>
    public DateTime? PotStart { get; set; }

    /// <summary>How long after a period ends its automatic conversions are made; the ended period is announced until then.</summary>
    public int PotSettleSeconds { get; set; } = 5;

    /// <summary>How long a payout stays on its way before it is complete (a crypto payout then has its transfer id).</summary>
    public int PayoutSettleSeconds { get; set; } = 30;

    private void LoadEconomy(JsonElement root)
    {
        RateLifetimeSeconds = Whole(root, nameof(RateLifetimeSeconds)) is > 0 and int rate ? rate : RateLifetimeSeconds;
        PotLengthSeconds = Whole(root, nameof(PotLengthSeconds)) ?? PotLengthSeconds;
        PotSettleSeconds = Whole(root, nameof(PotSettleSeconds)) is >= 0 and int settle ? settle : PotSettleSeconds;
        PayoutSettleSeconds = Whole(root, nameof(PayoutSettleSeconds)) is >= 0 and int payout ? payout : PayoutSettleSeconds;
        if (Text(root, nameof(PotStart)) is { Length: > 0 } start
            && DateTime.TryParse(start, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime parsed))
        {
            PotStart = parsed;
        }

        // The server's clock set apart from the device's, to see how the game takes a clock error.
        if (Whole(root, "ClockOffsetSeconds") is int offset and not 0)
        {
            UtcNow = () => DateTime.UtcNow.AddSeconds(offset);
        }
    }

    private static int? Whole(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : null;
}
