using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform;

/// <summary>
/// Starts the requests of the login and register screens with the configured sign-in provider. Only the
/// player-account service is live; with any other provider nothing is sent, the error is logged and the
/// caller is told, so that its screen does not wait for an answer that cannot come.
/// </summary>
public static class SignInProviders
{
    public static bool IsLive => AppSettings.CurrentOSData.AuthProvider == Providers.PlayFab;

    /// <summary>Logs that the provider is not live; true when it is.</summary>
    public static bool CheckLive()
    {
        if (IsLive)
        {
            return true;
        }

        PlatformDebugConsole.PrintError(PanelFrontPlatformEvents.AuthProviderMissing);
        return false;
    }

    /// <summary>Google or Apple through the player-account service; the same call signs in and signs up.</summary>
    public static bool StartOption(SignInMethod method)
    {
        if (!CheckLive())
        {
            return false;
        }

        if (method == SignInMethod.Apple)
        {
            PlayFabController.SignUpOrInWithApple(false);
        }
        else
        {
            PlayFabController.SignUpOrInWithGoogle(false);
        }

        return true;
    }

    /// <summary>Listens to the app-access outcomes of both providers, or stops listening.</summary>
    public static void Listen(bool listen, Action<string> googleFailed, Action googleCanceled, Action<string> appleFailed, Action appleCanceled)
    {
        if (listen)
        {
            GoogleAuthentication.OnAppAccessAuthFailed += googleFailed;
            GoogleAuthentication.OnAppAccessAuthCanceled += googleCanceled;
            AppleAuthentication.OnAppAccessAuthFailed += appleFailed;
            AppleAuthentication.OnAppAccessAuthCanceled += appleCanceled;
        }
        else
        {
            GoogleAuthentication.OnAppAccessAuthFailed -= googleFailed;
            GoogleAuthentication.OnAppAccessAuthCanceled -= googleCanceled;
            AppleAuthentication.OnAppAccessAuthFailed -= appleFailed;
            AppleAuthentication.OnAppAccessAuthCanceled -= appleCanceled;
        }
    }
}
