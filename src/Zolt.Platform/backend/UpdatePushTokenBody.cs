namespace DQRest;

/// <summary>Body that stores the device's push token.</summary>
public struct UpdatePushTokenBody
{
    public string? push_token;

    public UpdatePushTokenBody(string? push_token)
    {
        this.push_token = push_token;
    }
}
