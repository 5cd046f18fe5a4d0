namespace ZOLT.Platform;

public partial class AuthenticationManager
{
    /// <summary>How the current user signed in; the names reach analytics and design events.</summary>
    public enum SignInMethod
    {
        None = 0,
        Password = 1,
        Google = 2,
        Apple = 3,
    }
}
