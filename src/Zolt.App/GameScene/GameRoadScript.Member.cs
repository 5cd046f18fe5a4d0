using System.Collections;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.Streaks;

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

    // Today's first award in this game makes the day's streak reward wait, and the claim opens over the game
    // once the streaks come back after it: a tap on its handle claims, and its continue button leaves it. A
    // member who claimed today already sees no claim.
    private IEnumerator TheStreakClaim()
    {
        yield return Until("the streak claim, or this game's streak claimed today", () => OpenClaim() is not null || ClaimedToday());
        if (OpenClaim() is not { } claim)
        {
            yield break;
        }

        yield return Settle();
        yield return Tap(Centre(claim.ClaimDragController!.Handle!));
        yield return TapButton(() => claim.ButtonBottomClose is { } close && close.GameObject.ActiveInHierarchy ? close : null, "the streak claim's continue button");
        yield return Until("the streak claim to close", () => OpenClaim() is null);
    }

    private static Claim? OpenClaim() => EngineObject.FindObjectOfType<Claim>() is { } claim && claim.IsOpen() ? claim : null;

    private static bool ClaimedToday() =>
        EngineObject.FindObjectOfType<UserAccountManager>()?.StreaksInventory?.GetStreakBy(AppSettings.ProductID) is { CanBeExtendedToday: false };

    private static bool ButtonShows(long tokens) =>
        EngineObject.FindObjectOfType<ButtonOpenPlatform>() is { IsRolling: false, GoTokens.ActiveInHierarchy: true } button
        && button.CurrentTokenValueText == Conversion.AddCommas(tokens);
}
