using ZOLT.Engine;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform;

/// <summary>
/// What the login and register screens share about their look: the switch between the options view and the
/// e-mail view, and which buttons spin while a sign-in is waited for. Sign in with Apple is never offered.
/// </summary>
public static class SignInScreenState
{
    /// <summary>Shows the e-mail view, or the options view; the e-mail option always shows and the Apple option never.</summary>
    public static void ShowViews(bool visible, IEnumerable<GameObject?> optionsFields, IEnumerable<GameObject?> emailFields, GameObject? emailOption, GameObject? appleOption, params GameObject?[] emailViewButtons)
    {
        foreach (GameObject? field in optionsFields)
        {
            field?.SetActive(!visible);
        }

        foreach (GameObject? field in emailFields)
        {
            field?.SetActive(visible);
        }

        foreach (GameObject? button in emailViewButtons)
        {
            button?.SetActive(visible);
        }

        emailOption?.SetActive(true);
        appleOption?.SetActive(false);
    }

    /// <summary>
    /// Waiting in the e-mail view spins the submit button; in the options view it spins the option chosen and
    /// locks the other (both spin for a method that is neither). The end of a wait frees all three.
    /// </summary>
    public static void ShowWaiting(bool isWaiting, bool showingOptions, SignInMethod method, ButtonBlueWithSpinner? submit, ButtonBlueWithSpinner? apple, ButtonBlueWithSpinner? google)
    {
        if (!isWaiting)
        {
            submit?.SetLoading(false);
            apple?.SetLoading(false);
            google?.SetLoading(false);
            return;
        }

        if (!showingOptions)
        {
            submit?.SetLoading(true);
            return;
        }

        switch (method)
        {
            case SignInMethod.Google:
                apple?.SetInteractable(false);
                google?.SetLoading(true);
                break;
            case SignInMethod.Apple:
                apple?.SetLoading(true);
                google?.SetInteractable(false);
                break;
            default:
                apple?.SetLoading(true);
                google?.SetLoading(true);
                break;
        }
    }
}
