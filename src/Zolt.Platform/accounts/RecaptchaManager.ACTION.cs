/*
 * Selects the bridge call and action name in ExcuteSignAction.
 */
namespace ZOLT.Platform;

public partial class RecaptchaManager
{
    public enum ACTION
    {
        SIGNUP = 0,
        CUSTOM = 1,
    }
}
