using System.Text.Json;

namespace ZOLT.LocalBackend;

/// <summary>What one user may earn.</summary>
public sealed partial class LocalBackendOptions
{
    public const int DefaultHourlyEventEarningLimit = 5000;

    /// <summary>
    /// The most tokens one user may earn from one event within an hour; 0 or less lifts the limit. Play ids are
    /// the client's word, so without it fresh ids would multiply the cap of a play.
    /// </summary>
    public int HourlyEventEarningLimit { get; set; } = DefaultHourlyEventEarningLimit;

    private void LoadEarning(JsonElement root)
    {
        if (root.TryGetProperty(nameof(HourlyEventEarningLimit), out JsonElement limit) && limit.ValueKind == JsonValueKind.Number && limit.TryGetInt32(out int value))
        {
            HourlyEventEarningLimit = value;
        }
    }
}
