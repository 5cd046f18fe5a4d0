using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// The scene object the device's CAPTCHA bridge sends its answers to, by method name; each answer becomes a
/// static event. Failure texts are logged; a token never is.
/// </summary>
public class NativeMessageReceiver : Behaviour
{
    /// <summary>The name of the scene object the bridges address.</summary>
    public const string ObjectName = "NativeMessageReceiver";

    public static event Action<string>? OnReCaptchaInitComplete;

    public static event Action<string>? OnReCaptchaInitFailed;

    public static event Action<string>? OnReCaptchaActionResults;

    public static event Action<string>? OnReCaptchaActionFailed;

    public void OnInitializeRecaptchaComplete(string text) => OnReCaptchaInitComplete?.Invoke(text);

    public void OnInitializeRecaptchaFailed(string text)
    {
        Log.Error("NativeMessageReceiver:OnInitializeRecaptchaFailed " + text);
        OnReCaptchaInitFailed?.Invoke(text);
    }

    public void OnRecaptchaActionSuccess(string token) => OnReCaptchaActionResults?.Invoke(token);

    public void OnRecaptchaActionFailed(string text)
    {
        Log.Error("NativeMessageReceiver:OnRecaptchaActionFailed " + text);
        OnReCaptchaActionFailed?.Invoke(text);
    }

    /// <summary>A message by method name, as the engine hands them over; an unknown name is logged and dropped.</summary>
    public void ReceiveMessage(string methodName, string text)
    {
        switch (methodName)
        {
            case RecaptchaBridgeMethods.OnInitializeComplete: OnInitializeRecaptchaComplete(text); break;
            case RecaptchaBridgeMethods.OnInitializeFailed: OnInitializeRecaptchaFailed(text); break;
            case RecaptchaBridgeMethods.OnActionSuccess: OnRecaptchaActionSuccess(text); break;
            case RecaptchaBridgeMethods.OnActionFailed: OnRecaptchaActionFailed(text); break;
            default: Log.Warning("NativeMessageReceiver: no method " + methodName); break;
        }
    }
}
