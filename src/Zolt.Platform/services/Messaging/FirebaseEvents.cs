/*
 * Names the bus event under which PushNotifications publishes a new token.
 */
namespace ZOLT.Platform;

public static class FirebaseEvents
{
    public const string ON_PUSH_TOKEN_RECEIVED = "OnPushTokenReceived";
}
