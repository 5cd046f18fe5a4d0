/*
 * Holds one immutable name and value pair, turning a null in either into an empty string so
 * readers need no null check.
 */
namespace ZOLT.Platform;

/// <summary>One query parameter of a GET.</summary>
public sealed class WebRequestQueryParam
{
    private readonly string _keyName = "";
    private readonly string _keyValue = "";

    public WebRequestQueryParam(string? name, string? val)
    {
        _keyName = name ?? "";
        _keyValue = val ?? "";
    }

    public string Key => _keyName;

    public string Value => _keyValue;
}
