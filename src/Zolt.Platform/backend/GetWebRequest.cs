namespace ZOLT.Platform;

/// <summary>A backend GET; its parameters become the query string that is both sent and signed.</summary>
public sealed class GetWebRequest : WebRequest
{
    private readonly UrlEncodedForm _form = new();

    public GetWebRequest(REST restType, string url)
        : base(restType, url)
    {
        _requestType = WebRequestType.GET;
    }

    /// <summary>Appends key=value, both percent-encoded; an empty key or value adds nothing.</summary>
    public void AddField(string? key, string? value)
    {
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(value) || _paramsBuilder is null)
        {
            return;
        }

        _paramsBuilder.Append(_paramsBuilder.Length == 0 ? '?' : '&');
        _paramsBuilder.Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value));
    }

    public override void SetData(string? productName, string? userToken, string? uniqueID) =>
        SetHeaders(_form, _url + _paramsBuilder, "", productName, userToken, uniqueID);
}
