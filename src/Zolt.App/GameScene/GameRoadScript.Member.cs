using System.Collections;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.GameScene;

public sealed partial class GameRoadScript
{
    /// <summary>The member the app's road signs up.</summary>
    public const string RoadMemberEmail = "road.player@example.com";

    /// <summary>The password the road's member signs up with.</summary>
    public const string MemberPassword = "road-pass-7";

    private long _tokensBefore;

    /// <summary>The member the road signs up before it plays (or signs in, when the e-mail is taken); none plays as a guest.</summary>
    public string? MemberEmail { get; set; }

    /// <summary>The tokens the platform button showed once the finished picture had earned its own; null before.</summary>
    public long? TokensShown { get; private set; }

    // With no sign-in screen to tap through yet, the road hands the e-mail and password to the password
    // sign-in as that screen would, and waits for the onboarding that follows.
    private IEnumerator SignUp(string email)
    {
        yield return Until("the automatic sign-in at start-up", () => AuthenticationManager.AutoLoginAttempted);
        bool onboarded = false;
        void OnOnboarded() => onboarded = true;
        EventDelegate.RegisterEvent(UserOnboardingEvents.ON_ONBOARDING_COMPLETE, OnOnboarded);
        try
        {
            ZOLTPasswordAuthentication.StartSignUp(email, MemberPassword);
            yield return Until("the member's sign-up and onboarding", () => onboarded && UserAccountData.UserIsInSystem);
        }
        finally
        {
            EventDelegate.UnregisterEvent(UserOnboardingEvents.ON_ONBOARDING_COMPLETE, OnOnboarded);
        }

        _tokensBefore = UserAccountData.CurrentTokens;
        yield return Until("the member's tokens on the platform button", () => ButtonShows(_tokensBefore));
    }

    // The award is sent when the ad closes; its answer rolls the new count into the platform button.
    private IEnumerator TheEarnedTokens()
    {
        yield return Until("the tokens the picture earned on the platform button", () => UserAccountData.CurrentTokens > _tokensBefore && ButtonShows(UserAccountData.CurrentTokens));
        TokensShown = UserAccountData.CurrentTokens;
    }

    private static bool ButtonShows(long tokens) =>
        EngineObject.FindObjectOfType<ButtonOpenPlatform>() is { IsRolling: false, GoTokens.ActiveInHierarchy: true } button
        && button.CurrentTokenValueText == Conversion.AddCommas(tokens);
}
