namespace ZOLT.Platform;

/// <summary>The e-mail and password of a password sign-in or sign-up. A plain class, so printing it never shows the password.</summary>
public class PasswordAuthData
{
    public string? email;
    public string? password;

    public PasswordAuthData()
    {
    }

    public PasswordAuthData(string? email, string? password)
    {
        this.email = email;
        this.password = password;
    }
}
