namespace DQRest;

/// <summary>A refresh-token body the backend understands; nothing sends it.</summary>
public struct PasswordReAuthBody
{
    public string? refresh_token;

    public PasswordReAuthBody(string? refresh_token)
    {
        this.refresh_token = refresh_token;
    }
}
