namespace ZOLT.LocalBackend;

/// <summary>One request as it arrived, before any check: what tests look at.</summary>
public sealed record ReceivedRequest(string Method, string Path, string Query, string FullUrl, IReadOnlyList<KeyValuePair<string, string>> Headers, string Body)
{
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
}
