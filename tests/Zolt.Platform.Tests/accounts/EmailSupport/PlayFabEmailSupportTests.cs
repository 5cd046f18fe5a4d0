/*
 * Drives one PlayFabEmailSupport component through bus events and PlayFabController calls, and
 * judges it by what comes out: events written as text into _heard, analytics failures read through
 * Asked, and lines in the captured log. The constructor builds the scene and Dispose takes it down
 * again, because the settings, the clock and the event registrations are static. A typical test
 * signs in with SignInAsEmailUser, runs CompleteOnboarding where the platform's view of the e-mail
 * matters, raises an event and reads the outputs. Reading Asked runs frames and empties the
 * analytics log, so the place of each read is part of the test.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Platform.Tests.Services.Analytics;
using ZOLT.Sdk;
using ZOLT.Tests.Shared;

namespace ZOLT.Platform.Tests.Accounts.EmailSupport;

/// <summary>
/// The e-mail support on the bus, with a service that cannot be reached: what it asks for shows as the call's
/// failure in analytics, one frame later. It reads profiles, remembers the password sign-in and forgets it.
/// </summary>
public sealed class PlayFabEmailSupportTests : AnalyticsFixture
{
    private const string Ticket = "ticket-of-the-sign-in";
    private const string Id = "LB0000002A";
    private const string Email = "painter@example.com";

    private readonly LogCapture _log;
    private readonly UserAccountData _model;
    private readonly PlayFabEmailSupport _support;
    /// <summary>
    /// Event texts in order of arrival, so one list comparison checks the values and the order
    /// across both handlers.
    /// </summary>
    private readonly List<string> _heard = [];
    /// <summary>
    /// Both handlers are kept in fields because Dispose has to unregister the very delegates that
    /// were registered; a lambda written again there would be a different one.
    /// </summary>
    private readonly Action<bool> _onVerified;
    private readonly Action<AuthenticationManager.SignInMethod, string> _onLinked;

    public PlayFabEmailSupportTests()
    {
        _log = new LogCapture();
        AppSettings.ResetStatics();
        // Put in place before the component is added, so that the support comes up under the
        // PlayFab provider; under another one the events pass it by.
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = AuthenticationManager.Providers.PlayFab };
        PlayerAccountClient.SetAddress(null);
        // A fixed afternoon time, so the stored text of the resend test is known and shows the
        // twelve-hour form: 13:05:06 becomes 1:05:06 PM.
        UtcClock.Source = static () => new DateTime(2025, 3, 4, 13, 5, 6, DateTimeKind.Utc);
        _model = new UserAccountData();
        var holder = new GameObject("Player account");
        // Sits on the same object as the support, so SetActive on that object switches both
        // together.
        holder.AddComponent<PlayFabClientAPISupport>();
        _support = holder.AddComponent<PlayFabEmailSupport>();
        _onVerified = verified => _heard.Add("PlayEmailVerificationStatus(" + verified + ")");
        _onLinked = (method, email) => _heard.Add("PlayFabSetLinkedPlatformEmail(" + method + "," + email + ")");
        EventDelegate.RegisterEvent(PlayFabEvent.EMAIL_VERIFICATION_STATUS, _onVerified);
        EventDelegate.RegisterEvent(PlayFabEvent.SET_LINKED_ACCOUNT_EMAIL, _onLinked);
    }

    /// <summary>
    /// The handlers go first, so nothing raised while the object is destroyed reaches them. The
    /// static clock and settings are put back for the next test, and the inherited fixture is taken
    /// down last.
    /// </summary>
    public override void Dispose()
    {
        EventDelegate.UnregisterEvent(PlayFabEvent.EMAIL_VERIFICATION_STATUS, _onVerified);
        EventDelegate.UnregisterEvent(PlayFabEvent.SET_LINKED_ACCOUNT_EMAIL, _onLinked);
        EngineObject.DestroyImmediate(_support.GameObject);
        _log.Dispose();
        UtcClock.Reset();
        AppSettings.ResetStatics();
        base.Dispose();
    }

    /// <summary>The calls asked for since the last look, by their lower-cased type.</summary>
    private List<string> Asked
    {
        // This getter has side effects. It runs two frames because a failure is reported a frame
        // after the call, cuts the prefix, so that "pf_fail_playerprofile" becomes
        // "playerprofile", and then clears the whole analytics log. A second read with nothing in
        // between is therefore empty.
        get
        {
            Host.RunFrames(2);
            List<string> asked = [.. EventNames.Where(n => n.StartsWith("pf_fail_", StringComparison.Ordinal)).Select(n => n["pf_fail_".Length..])];
            AnalyticsEventLog.Clear();
            return asked;
        }
    }

    /// <summary>
    /// Columns: the description, the answer, the platform's own verified flag, whether the verified
    /// event is expected, and the calls expected. A missing list and an empty one both lead to a
    /// registration, but only while the platform flag is false. A list holding any contact, even
    /// one not named Primary, leads to none.
    /// </summary>
    public static TheoryData<string, string, bool, bool, string[]> Profiles => new()
    {
        { "no contact e-mail, a user the platform does not know as verified", Answer(null, null), false, false, ["addorupdatecontactemail"] },
        { "an empty list, a user the platform knows as verified", Answer("[]", null), true, false, [] },
        { "an empty list, a user the platform does not know as verified", Answer("[]", null), false, false, ["addorupdatecontactemail"] },
        { "none named Primary", Answer(Contact("Secondary", Email, "Confirmed"), null), false, false, [] },
        { "the Primary one confirmed", Answer(Contact("Primary", Email, "Confirmed"), null), false, true, [] },
        { "the Primary one pending", Answer(Contact("Primary", Email, "Pending"), null), false, false, [] },
        { "the Primary one confirmed without an address", Answer(Contact("Primary", "", "Confirmed"), null), false, false, [] },
        { "the first Primary one decides", Answer("[" + Contact("Primary", Email, "Unverified")[1..^1] + "," + Contact("Primary", Email, "Confirmed")[1..^1] + "]", null), false, false, [] },
        { "no data", "{\"code\":200,\"status\":\"OK\"}", false, false, [] },
        { "no profile", "{\"code\":200,\"status\":\"OK\",\"data\":{}}", false, false, [] },
        { "not JSON", "<html>busy</html>", false, false, [] },
    };

    /// <summary>
    /// Onboarding is completed first because it sets the platform flag and also asks for a profile
    /// itself; CompleteOnboarding drains that request, so the list compared at the end holds only
    /// what this profile caused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Profiles))]
    public void A_profile_tells_verified_only_for_a_confirmed_primary_e_mail_and_registers_a_missing_one_for_a_user_not_yet_verified(
        string what, string profile, bool verifiedWithPlatform, bool verified, string[] asked)
    {
        SignInAsEmailUser();
        CompleteOnboarding(verifiedWithPlatform);

        EventDelegate.TriggerEvent(PlayFabEvent.RECEIVE_PLAYER_PROFILE, profile);

        // For an unverified profile the list must be empty, so an event carrying False would fail
        // the row just as a wrong True would.
        Assert.True(verified ? _heard.SequenceEqual(["PlayEmailVerificationStatus(True)"]) : _heard.Count == 0, what + ": " + string.Join(" ", _heard));
        Assert.Equal(asked, Asked);
    }

    [Fact]
    public void Each_linked_identity_with_an_e_mail_is_told_by_its_sign_in_method_and_others_are_skipped()
    {
        SignInAsEmailUser();
        // Three entries must be skipped: Facebook, which gets no event, GooglePlay with an empty
        // address, and a JSON null. GOOGLEPLAY in capitals must still be told as Google, so the
        // platform name is matched without regard to case.
        string linked = "[" + string.Join(",",
            Linked("PlayFab", "pass@example.com"), Linked("GOOGLEPLAY", "google@example.com"), Linked("Apple", "apple@example.com"),
            Linked("Facebook", "face@example.com"), Linked("GooglePlay", ""), "null") + "]";

        EventDelegate.TriggerEvent(PlayFabEvent.RECEIVE_PLAYER_PROFILE, Answer(Contact("Primary", Email, "Confirmed"), linked));

        // The linked addresses come in the order of the list, and the status of the contact e-mail
        // comes after them.
        Assert.Equal(
            ["PlayFabSetLinkedPlatformEmail(Password,pass@example.com)", "PlayFabSetLinkedPlatformEmail(Google,google@example.com)",
             "PlayFabSetLinkedPlatformEmail(Apple,apple@example.com)", "PlayEmailVerificationStatus(True)"],
            _heard);
    }

    [Fact]
    public void A_profile_that_does_not_read_is_logged_as_an_error_and_counts_as_not_verified()
    {
        SignInAsEmailUser();

        // This is valid JSON with a number where the contact list belongs, so it fails on the type
        // of a field and not on the syntax.
        EventDelegate.TriggerEvent(PlayFabEvent.RECEIVE_PLAYER_PROFILE, "{\"data\":{\"PlayerProfile\":{\"ContactEmailAddresses\":7}}}");

        Assert.Contains(_log.Of(LogType.Error), line => line.Contains("Error = ", StringComparison.Ordinal));
        Assert.Empty(_heard);
    }

    [Fact]
    public void Onboarding_of_an_e_mail_user_fetches_the_profile_and_of_anyone_else_nothing()
    {
        // Raised before any sign-in, so the support has no e-mail user to fetch a profile for.
        EventDelegate.TriggerEvent("OnOnboardingComplete");
        Assert.Empty(Asked);

        SignInAsEmailUser();
        EventDelegate.TriggerEvent("OnOnboardingComplete");
        // The read covers the sign-in and the onboarding together; a single entry shows that the
        // sign-in sends nothing of its own.
        Assert.Equal(["playerprofile"], Asked);
    }

    /// <summary>
    /// Each row carries an action instead of raising its event here, so the event is raised inside
    /// the test, after the sign-in it has to undo.
    /// </summary>
    public static TheoryData<string, Action> Forgetting => new()
    {
        { "a logout", () => EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGOUT, PanelTypes.Login) },
        { "a Google or Apple sign-in", () => EventDelegate.TriggerEvent(PlayFabEvent.LOGIN_OR_SIGNUP_SUCCESS, false) },
    };

    [Theory]
    [MemberData(nameof(Forgetting))]
    public void The_password_sign_in_is_forgotten_on(string what, Action forget)
    {
        SignInAsEmailUser();

        forget();
        CompleteOnboarding(false);
        // With the sign-in forgotten, the identifier is the first value found missing, which gives
        // the one warning expected below. The onboarding just before has to stay silent, or the
        // list would hold more than that line.
        PlayFabController.CheckEmailVerification();

        Assert.True(Asked.Count == 0, what);
        Assert.False(_support.IsEmailUser);
        Assert.Equal(["[PlayFabEmailSupport] GetPlayerProfile playFabID is null or empty"], Warnings());
    }

    /// <summary>
    /// The rows fix the order of the checks: identifier, then e-mail, then ticket. With all three
    /// empty only the identifier is named, so the check stops at the first gap.
    /// </summary>
    [Theory]
    [InlineData("", Email, Ticket, "GetPlayerProfile playFabID is null or empty")]
    [InlineData("", "", "", "GetPlayerProfile playFabID is null or empty")]
    [InlineData(Id, "", "", "GetPlayerProfile userEmail is null or empty")]
    [InlineData(Id, Email, "", "GetPlayerProfile sessionTicket is null or empty")]
    public void A_profile_check_without_the_whole_sign_in_tells_the_first_missing_value_and_asks_for_nothing(string id, string email, string ticket, string warning)
    {
        SignInAsEmailUser(id, email, ticket);

        PlayFabController.CheckEmailVerification();

        Assert.Empty(Asked);
        Assert.Equal(["[PlayFabEmailSupport] " + warning], Warnings());
    }

    /// <summary>
    /// The service gives no answers here, so the test raises the two success events itself and
    /// plays each step of the chain by hand. Reading Asked between the steps ties each call to the
    /// event that caused it.
    /// </summary>
    [Fact]
    public void A_resend_removes_the_contact_e_mail_registers_it_again_and_stores_when_the_service_confirmed_it()
    {
        SignInAsEmailUser();

        PlayFabController.ResetContactEmailForVerification();
        Assert.Equal(["removecontactemailtoverifyagain"], Asked);
        EventDelegate.TriggerEvent(PlayFabEvent.RESET_CONTACT_EMAIL_SUCCESS);
        Assert.Equal(["addorupdatecontactemail"], Asked);
        // The registration has been asked for but not confirmed, so no time may be stored yet.
        // Storing it on the request would fail here.
        Assert.Null(PlayFabEmailSupport.LastContactEmailUpdate());

        EventDelegate.TriggerEvent(PlayFabEvent.CONTACT_EMAIL_UPDATED);

        Assert.Equal("2025-03-04 1:05:06 PM", EncryptedPrefs.GetString(PlatformConstants.LAST_USER_EMAIL_VERIFICATION_TOOMANYREQUEST_KEY, ""));
        Assert.Equal(new DateTime(2025, 3, 4, 13, 5, 6, DateTimeKind.Utc), PlayFabEmailSupport.LastContactEmailUpdate());
        // DateTime equality ignores the kind, so the comparison above would also pass for a local
        // or unspecified time. The stored text names no zone, which means the kind has to be set
        // when it is read back.
        Assert.Equal(DateTimeKind.Utc, PlayFabEmailSupport.LastContactEmailUpdate()!.Value.Kind);
    }

    [Fact]
    public void The_recovery_mail_and_a_link_are_asked_for_without_a_password_sign_in_and_with_one()
    {
        // No sign-in has happened yet: the address comes with the call, so nothing remembered is
        // needed.
        PlayFabController.SendForgotPasswordEmail(Email);
        Assert.Equal(["sendaccountrecoveryemail"], Asked);

        SignInAsEmailUser();
        EventDelegate.TriggerEvent(GoogleAuthenticationEvent.ON_LINK_GOOGLE_ACCOUNT_AUTH_SUCCESS, new GoogleAuthResponseData("g@example.com", "id", "code"));
        Assert.Equal(["linkgoogleaccount"], Asked);
    }

    [Fact]
    public void Under_another_provider_and_once_disabled_it_hears_nothing()
    {
        // An inactive object must miss the sign-in as well as the later requests, so all of them
        // are raised while it is off.
        _support.GameObject.SetActive(false);
        SignInAsEmailUser();
        CompleteOnboarding(false);
        PlayFabController.SendForgotPasswordEmail(Email);
        Assert.Empty(Asked);

        // The provider is changed while the object is off, so the support meets the new one when
        // it is switched on again.
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = AuthenticationManager.Providers.FirebaseDeprecated };
        _support.GameObject.SetActive(true);
        SignInAsEmailUser();
        CompleteOnboarding(false);
        Assert.Empty(Asked);
        Assert.False(_support.IsEmailUser);
    }

    /// <summary>
    /// Both arguments are raw JSON put in as they are. Null leaves the field out, while "[]" sends
    /// an empty list, and the Profiles rows need that difference. Answer(null, null) gives a
    /// profile holding only its PlayerId.
    /// </summary>
    private static string Answer(string? contacts, string? linked) =>
        "{\"code\":200,\"status\":\"OK\",\"data\":{\"PlayerProfile\":{\"PlayerId\":\"" + Id + "\""
        + (contacts is null ? "" : ",\"ContactEmailAddresses\":" + contacts)
        + (linked is null ? "" : ",\"LinkedAccounts\":" + linked) + "}}}";

    /// <summary>
    /// Returns a list of one contact, brackets included. The row with two contacts cuts the
    /// brackets off with [1..^1] and joins the rest inside a new pair. Nothing is escaped, so the
    /// values must not contain quotes or backslashes.
    /// </summary>
    private static string Contact(string name, string email, string status) =>
        "[{\"Name\":\"" + name + "\",\"EmailAddress\":\"" + email + "\",\"VerificationStatus\":\"" + status + "\"}]";

    /// <summary>
    /// Returns a bare object, unlike Contact, so the caller adds the brackets of the list.
    /// </summary>
    private static string Linked(string platform, string email) => "{\"Platform\":\"" + platform + "\",\"Email\":\"" + email + "\"}";

    /// <summary>
    /// Plays the password sign-in's success event on the bus. The defaults give a whole sign-in; a
    /// test passes an empty string for the value it wants missing.
    /// </summary>
    private static void SignInAsEmailUser(string id = Id, string email = Email, string ticket = Ticket) =>
        EventDelegate.TriggerEvent(
            PlayFabEvent.ON_EMAIL_USER_AUTHENTICATION_SUCCESS,
            new PlayFabAuthenticationData(ticket, "entity-token", "2030-01-01T00:00:00Z", id),
            new UserAuthData { SignInMethod = AuthenticationManager.SignInMethod.Password, Email = email });

    // The profile asked for at the end of onboarding is let fail, so the support is idle again.
    private void CompleteOnboarding(bool verifiedWithPlatform)
    {
        // Set before the event, and kept afterwards: it is this flag that decides whether a later
        // profile without a contact leads to a registration.
        _model.SetUserEmailIsVerified(verifiedWithPlatform);
        EventDelegate.TriggerEvent("OnOnboardingComplete");
        // The value is dropped on purpose; the getter is read for its effect. It runs the frames
        // in which the profile request fails and empties the analytics log.
        _ = Asked;
        _heard.Clear();
    }

    /// <summary>
    /// Cuts the platform tag so that tests can compare whole lines. Unlike Asked it clears nothing,
    /// so the list covers the test from its start.
    /// </summary>
    private List<string> Warnings() => [.. _log.Of(LogType.Warning).Select(line => line.Replace("[Platform] ", "", StringComparison.Ordinal))];
}
