/*
 * Sets the DELETE type once the base constructor has run; SetData then passes SetHeaders a null
 * form and the plain _url, where GetWebRequest appends its query string.
 */
namespace ZOLT.Platform;

/// <summary>A backend DELETE; it carries no body.</summary>
public sealed class DeleteWebRequest : WebRequest
{
    public DeleteWebRequest(REST restType, string url)
        : base(restType, url)
    {
        _requestType = WebRequestType.DELETE;
    }

    public override void SetData(string? productName, string? userToken, string? uniqueID) =>
        SetHeaders(null, _url, _bodyParamsJsonStr, productName, userToken, uniqueID);
}
