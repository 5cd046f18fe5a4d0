namespace DQRest;

/// <summary>Body of the password sign-in, sign-up and re-authentication.</summary>
public struct PasswordAuthBody
{
    public string? email;
    public string? password;

    public PasswordAuthBody(string? email, string? password)
    {
        this.email = email;
        this.password = password;
    }
}
