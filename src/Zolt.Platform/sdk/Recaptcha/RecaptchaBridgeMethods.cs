namespace ZOLT.Sdk;

/// <summary>The bridge's method names and the names of the messages it answers with.</summary>
public static class RecaptchaBridgeMethods
{
    public const string InitializeClient = "initializeRecaptchaClient";
    public const string ExecuteSignUpAction = "executeSignUpAction";
    public const string ExecuteCustomAction = "executeCustomAction";

    public const string OnInitializeComplete = "OnInitializeRecaptchaComplete";
    public const string OnInitializeFailed = "OnInitializeRecaptchaFailed";
    public const string OnActionSuccess = "OnRecaptchaActionSuccess";
    public const string OnActionFailed = "OnRecaptchaActionFailed";

    /// <summary>The action name a sign-up check is known by.</summary>
    public const string SignUpActionName = "signup";
}
