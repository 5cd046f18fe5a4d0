namespace ZOLT.Platform;

public partial class RecaptchaManager
{
    /// <summary>Which site key the client starts with.</summary>
    public enum KEY
    {
        Prod = 0,
        Test = 1,
    }
}
