namespace DQRest;

/// <summary>Body that confirms a provider sign-in with the backend.</summary>
public struct RequestLoginBody
{
    public string? productName;
    public string? deviceId;
    public string? email;
    public string? idToken;

    public RequestLoginBody(string? productName, string? deviceId, string? email, string? idToken)
    {
        this.productName = productName;
        this.deviceId = deviceId;
        this.email = email;
        this.idToken = idToken;
    }
}
