namespace ZOLT.Sdk;

/// <summary>
/// The device's CAPTCHA bridge as the platform calls it: a method by name with its arguments. It answers later
/// by sending a message (a method name and one text) to the receiver object it was made for, never inside the call.
/// </summary>
public interface IRecaptchaBridge
{
    void Call(string methodName, params object?[] args);
}
