/*
 * Checks each lookup on its own, without a scene or a backend: a text, or a status with a code,
 * goes in and a reason, pop-up or analytics event name comes out. Sign-in, sign-up and
 * re-authentication each have their own table, so one text can give different reasons:
 * "user_not_found" is user_missing at sign-in but an empty reason at re-authentication. Sign-up
 * reasons are passed on to a second table that picks the pop-up, so the two have to agree on their
 * strings.
 */
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Accounts.SignIn;

/// <summary>The tables that turn the backend's and the player-account service's failures into the platform's reasons and messages.</summary>
public sealed class SignInReasonTests
{
    /// <summary>
    /// Codes are found anywhere in the text and in any case, and when two are present the wrong
    /// password wins over the missing user. A provider mismatch gives its reason for the text that
    /// names Google and an empty one for "(apple)". Text without a known code, such as "Too Many
    /// Attempts", comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("{\"error\":{\"code\":\"INVALID_PASSWORD\",\"message\":\"The password is wrong.\"}}", "incorrect_password")]
    [InlineData("Invalid_Password", "incorrect_password")]
    [InlineData("EMAIL_NOT_FOUND", "user_missing")]
    [InlineData("user_not_found", "user_missing")]
    [InlineData("PROVIDER_MISMATCH: this account signs in with Google", "provider_mismatch-use-google-instead")]
    [InlineData("provider_mismatch (apple)", "")]
    [InlineData("Too Many Attempts", "Too Many Attempts")]
    [InlineData("FE_no_connection", "FE_no_connection")]
    [InlineData("invalid_password and user_not_found", "incorrect_password")]
    public void A_sign_in_error_text_gives_its_reason_by_what_it_contains(string text, string reason) =>
        Assert.Equal(reason, ZOLTPasswordAuthentication.LoginFailureReason(text));

    /// <summary>
    /// Unlike at sign-in, an unknown text such as WEAK_PASSWORD gives an empty reason and is not
    /// passed through, and the no-connection text becomes no_internet.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("{\"error\":{\"code\":\"EMAIL_EXISTS\"}}", "email_already")]
    [InlineData("USER_EXISTS", "email_already")]
    [InlineData("The account was DELETED last week", "account_already_deleted")]
    [InlineData("WEAK_PASSWORD", "")]
    [InlineData("FE_no_connection", "no_internet")]
    public void A_sign_up_error_text_gives_its_reason(string text, string reason) =>
        Assert.Equal(reason, ZOLTPasswordAuthentication.SignUpFailureReason(text));

    /// <summary>
    /// Here "something else" gives an empty reason, where the sign-in table would return the text
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("INVALID_PASSWORD", "incorrect_password")]
    [InlineData("email_not_found", "user_missing")]
    [InlineData("user_not_found", "")]
    [InlineData("something else", "")]
    public void A_re_authentication_error_text_gives_its_reason(string text, string reason) =>
        Assert.Equal(reason, ZOLTPasswordAuthentication.ReAuthFailureReason(text));

    /// <summary>
    /// An empty reason opens the same message as email_already, so a failure that the sign-up table
    /// does not know is shown as a problem with the address.
    /// </summary>
    [Theory]
    [InlineData("no_internet", POPUP_TYPE.NO_INTERNET)]
    [InlineData("account_already_deleted", POPUP_TYPE.USER_ACCOUNT_REMOVED)]
    [InlineData("default_server_error", POPUP_TYPE.SERVER_ERROR)]
    [InlineData("", POPUP_TYPE.INVALID_EMAIL_SIGNUP)]
    [InlineData("email_already", POPUP_TYPE.INVALID_EMAIL_SIGNUP)]
    public void A_sign_up_reason_opens_its_message(string reason, POPUP_TYPE popUp) =>
        Assert.Equal(popUp, AuthenticationManager.SignUpFailurePopUp(reason));

    /// <summary>
    /// Joins both tables. If the first did not know the no-connection text, its empty reason would
    /// open INVALID_EMAIL_SIGNUP.
    /// </summary>
    [Fact]
    public void A_sign_up_that_never_reached_the_backend_says_no_internet_not_a_bad_address() =>
        Assert.Equal(POPUP_TYPE.NO_INTERNET, AuthenticationManager.SignUpFailurePopUp(ZOLTPasswordAuthentication.SignUpFailureReason(PlatformConstants.NO_CONNECTION_MADE)));

    /// <summary>
    /// Some statuses settle the reason whatever the code: 408 gives no_internet even with
    /// InvalidGoogleToken. Others leave it to the code: InvalidEmailOrPassword is user_missing
    /// under 401 but incorrect_password under 409. Status 0 shows the code deciding alone, with
    /// ConnectionError as no_internet and Unknown as playfab_error.
    /// </summary>
    [Theory]
    [InlineData(401, PlayerAccountErrorCode.InvalidEmailOrPassword, "user_missing")]
    [InlineData(401, PlayerAccountErrorCode.SignedRequestNotAllowed, "user_missing")]
    [InlineData(404, PlayerAccountErrorCode.Unknown, "user_missing")]
    [InlineData(408, PlayerAccountErrorCode.InvalidGoogleToken, "no_internet")]
    [InlineData(504, PlayerAccountErrorCode.Success, "no_internet")]
    [InlineData(503, PlayerAccountErrorCode.InvalidGoogleToken, "default_server_error")]
    [InlineData(409, PlayerAccountErrorCode.InvalidEmailOrPassword, "incorrect_password")]
    [InlineData(402, PlayerAccountErrorCode.GoogleOAuthError, "incorrect_password")]
    [InlineData(200, PlayerAccountErrorCode.InvalidParams, "playfab_error")]
    [InlineData(405, PlayerAccountErrorCode.EmailAddressNotAvailable, "user_missing")]
    [InlineData(409, PlayerAccountErrorCode.InvalidSignature, "unusual_activity")]
    [InlineData(409, PlayerAccountErrorCode.EvaluationModePlayerCountExceeded, "default_server_error")]
    [InlineData(409, PlayerAccountErrorCode.SignedRequestNotAllowed, "account_temp_disable")]
    [InlineData(409, PlayerAccountErrorCode.InvalidSignatureTime, "no_internet")]
    [InlineData(0, PlayerAccountErrorCode.ConnectionError, "no_internet")]
    [InlineData(0, PlayerAccountErrorCode.Unknown, "playfab_error")]
    public void A_player_account_error_gives_its_reason_by_status_then_code(int httpCode, PlayerAccountErrorCode code, string reason) =>
        Assert.Equal(reason, PlayFabErrorReport.ReasonOf(httpCode, code));

    [Fact]
    public void The_whole_player_account_error_is_logged_before_its_reason_is_given()
    {
        // The capture has to be in place before GetErrorMessage runs, because the log line is
        // written during that call.
        using var log = new LogCapture();
        var error = new PlayerAccountError
        {
            HttpCode = 409,
            Error = PlayerAccountErrorCode.InvalidEmailOrPassword,
            ErrorMessage = "Bad login",
            ErrorDetails = new Dictionary<string, IReadOnlyList<string>> { ["Password"] = ["too short", "no digit"] },
        };

        Assert.Equal("incorrect_password", PlayFabErrorReport.GetErrorMessage(error));
        // Details are written as the field name, a colon and its messages joined by commas, so
        // both password messages must appear in the one line.
        Assert.Contains(
            "[Platform] http code: 409, playfab error code InvalidEmailOrPassword, error message: Bad login, error.ErrorDetails: Password: too short, no digit",
            log.Of(ZOLT.Engine.LogType.Error));
    }

    /// <summary>
    /// Null means the failure is not counted towards the log-out. The "auth/" prefix alone is not
    /// enough, as auth/invalid-account shows, and neither is the message without its code. When two
    /// known codes appear, the argument error is the one reported, so one failure gives one event.
    /// </summary>
    [Theory]
    [InlineData("{\"error\":{\"code\":\"auth/id-token-expired\"}}", "rest_error_id_token_expired")]
    [InlineData("AUTH/ID-TOKEN-EXPIRED", "rest_error_id_token_expired")]
    [InlineData("auth/argument-error and auth/id-token-expired", "rest_error_auth_argument_error")]
    [InlineData("Decoding Firebase ID token failed", "rest_error_firebase_id")]
    [InlineData("The access token has expired.", null)]
    [InlineData("auth/invalid-account", null)]
    [InlineData("", null)]
    public void A_backend_failure_counts_as_an_authentication_error_by_its_text_whatever_its_case(string body, string? analyticsEvent) =>
        Assert.Equal(analyticsEvent, AuthenticationManager.AuthenticationErrorEvent(body));
}
