namespace ZOLT.Platform;

/// <summary>The empty URL-encoded form a GET carries; its only header names its content type.</summary>
public sealed class UrlEncodedForm
{
    public const string ContentType = "application/x-www-form-urlencoded";

    /// <summary>A fresh map each time, so a caller may add to it.</summary>
    public OrderedDictionary<string, string?> Headers => new() { ["Content-Type"] = ContentType };
}
