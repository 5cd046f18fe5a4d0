namespace ZOLT.Sdk;

/// <summary>A failed player-account call: the HTTP status (0 when no answer came), the service's error code, its message and its details.</summary>
public sealed class PlayerAccountError
{
    public int HttpCode { get; init; }

    public PlayerAccountErrorCode Error { get; init; } = PlayerAccountErrorCode.Unknown;

    public string ErrorMessage { get; init; } = "";

    /// <summary>Per field or topic, the service's texts; empty when it sent none.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> ErrorDetails { get; init; } = new Dictionary<string, IReadOnlyList<string>>();

    /// <summary>The details on one line: "topic: text, text; topic: text".</summary>
    public string DetailsText() =>
        string.Join("; ", ErrorDetails.Select(entry => entry.Key + ": " + string.Join(", ", entry.Value)));
}
