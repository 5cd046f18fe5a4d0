/*
 * Stores the JSON text until SetData hands it, with the URL and user details, to SetHeaders.
 */
namespace ZOLT.Platform;

/// <summary>A backend POST with a JSON body.</summary>
public sealed class PostWebRequest : WebRequest
{
    public PostWebRequest(REST restType, string url)
        : base(restType, url)
    {
        _requestType = WebRequestType.POST;
    }

    /// <summary>
    /// Call before SetData, which reads the stored text at that moment.
    /// </summary>
    public void AddJsonBody(string? jsonDataToSend) => _bodyParamsJsonStr = jsonDataToSend;

    public override void SetData(string? productName, string? userToken, string? uniqueID) =>
        SetHeaders(null, _url, _bodyParamsJsonStr, productName, userToken, uniqueID);
}
