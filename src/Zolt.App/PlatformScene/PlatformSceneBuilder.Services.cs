using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.PlatformScene;

public static partial class PlatformSceneBuilder
{
    /// <summary>
    /// The services that start with the platform object, in the order they start: messaging and analytics,
    /// the connectivity monitor, the status refresh on resume and the system manager's version gate; the
    /// onboarding that sign-in hands over to; and the CAPTCHA checks with the object their bridge answers.
    /// </summary>
    private static void PlaceServices(GameObject platform, PlatformInitialzer initializer, RESTAPIConnector rest)
    {
        FirebaseController messaging = platform.AddComponent<FirebaseController>();
        messaging.PushNotifications = platform.AddComponent<PushNotifications>();
        platform.AddComponent<NetworkStatus>();
        platform.AddComponent<PlatformStatusChecker>().RestAPI = rest;
        initializer.SystemManager = platform.AddComponent<SystemManager>();
        initializer.UserOnboardingController = platform.AddComponent<UserOnboardingController>();
        new GameObject(NativeMessageReceiver.ObjectName, platform.Transform).AddComponent<NativeMessageReceiver>();
        platform.AddComponent<RecaptchaManager>().RestClient = rest;
    }
}
