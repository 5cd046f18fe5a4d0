/*
 * Registers one listener per event name in the constructor, and each listener adds a line of text
 * to Heard when its event is raised. Events without a payload leave their bare name; the others go
 * through Typed, which adds chosen values in brackets. Tests compare these lines literally or ask
 * Count and Has by name. The bus must exist before the events of interest are raised, and Dispose
 * takes its listeners off the static EventDelegate again.
 */
using DQRest;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform.Tests.Accounts.SignIn;

/// <summary>Hears the sign-in events on the bus and keeps each, described without its secrets, in the order raised.</summary>
internal sealed class SignInBus : IDisposable
{
    /// <summary>
    /// Each entry closes over the same delegate instance that was registered, so the removal names
    /// exactly that listener. Writing the lambda a second time would create a different delegate.
    /// </summary>
    private readonly List<Action> _unregister = [];

    public SignInBus()
    {
        foreach (string name in new[]
        {
            "OnUserLoginSuccess", "OnUserSignUpSuccess", "OnReAuthenticatePasswordUserEvent", "OnReAuthenticateUserSuccess",
            "OnReAuthenticateUserFailed", "OnGetUserDataFailureEvent", "OnLinkWithGoogle", "OnLinkWithApple",
        })
        {
            Action listener = () => Heard.Add(name);
            EventDelegate.RegisterEvent(name, listener);
            _unregister.Add(() => EventDelegate.UnregisterEvent(name, listener));
        }

        // The describing function decides what is kept: the purpose and address here, not the
        // password. Where the payload is itself a token, only the event name is written.
        Typed<AuthenticationPurpose, PasswordAuthData>("ZOLTPasswordLoginActionEvent", (purpose, data) => $"ZOLTPasswordLoginActionEvent({purpose},{data.email})");
        Typed<PasswordAuthData>("ZOLTPasswordSignUpActionEvent", data => $"ZOLTPasswordSignUpActionEvent({data.email})");
        Typed<UserAuthData>("ZOLTAuthReceiveUserData", data => $"ZOLTAuthReceiveUserData({data.SignInMethod},{data.Email})");
        Typed<AuthTokenData>("ZOLTPasswordAuthTokenReceived", _ => "ZOLTPasswordAuthTokenReceived");
        Typed<bool>("ZOLTPasswordLoginOrSignSuccess", signingUp => $"ZOLTPasswordLoginOrSignSuccess({signingUp})");
        Typed<string>("ZOLTPasswordLoginFailed", reason => $"ZOLTPasswordLoginFailed({reason})");
        Typed<string, PasswordAuthData>("ZOLTPasswordSignUpFailed", (reason, data) => $"ZOLTPasswordSignUpFailed({reason},{data.email})");
        Typed<PlayFabAuthenticationData, UserAuthData>("PlayFabEmailUserAuthenticationSuccess", (_, data) => $"PlayFabEmailUserAuthenticationSuccess({data.Email})");
        Typed<AuthenticationPurpose>("OnSignInOrUpGoogle", purpose => $"OnSignInOrUpGoogle({purpose})");
        Typed<AuthenticationPurpose>("OnSignInOrUpApple", purpose => $"OnSignInOrUpApple({purpose})");
        Typed<bool>("OnReAuthenticatePlayFabUserEvent", fromError => $"OnReAuthenticatePlayFabUserEvent({fromError})");
        Typed<GoogleAuthResponseData>("OnGoogleAuthSuccessEvent", data => $"OnGoogleAuthSuccessEvent({data.email})");
        Typed<GoogleAuthResponseData>("OnLinkAccountAuthSuccess", data => $"OnLinkAccountAuthSuccess({data.email})");
        Typed<AppleAuthResponseData>("OnAppleAuthSuccessEvent", data => $"OnAppleAuthSuccessEvent({data.email})");
        Typed<UserAuthData>("PlayFabReceiveUserData", data => $"PlayFabReceiveUserData({data.SignInMethod},{data.Email})");
        Typed<string>("PlayFabAuthTokenReceive", _ => "PlayFabAuthTokenReceive");
        Typed<bool>("PlayFabLoginOrSignSuccess", signingUp => $"PlayFabLoginOrSignSuccess({signingUp})");
        Typed<string, bool>("PlayFabLoginOrSignUpFailed", (reason, signingUp) => $"PlayFabLoginOrSignUpFailed({reason},{signingUp})");
        Typed<SignInMethod, string>("PlayFabSetLinkedPlatformEmail", (method, email) => $"PlayFabSetLinkedPlatformEmail({method},{email})");
        Typed<string>("OnPasswordReAuthFailed", text => $"OnPasswordReAuthFailed({text})");
        Typed<PanelTypes>("OnUserLogout", panel => $"OnUserLogout({panel})");
        Typed<UserData>("OnGetUserDataSuccessEvent", user => $"OnGetUserDataSuccessEvent({user.email})");
    }

    /// <summary>
    /// Tests may clear this list to look only at what follows a certain step.
    /// </summary>
    public List<string> Heard { get; } = [];

    /// <summary>
    /// Matches the bare name or the name followed by a bracket, so "OnUserLogout" finds
    /// "OnUserLogout(None)" while "OnSignInOrUp" does not find "OnSignInOrUpGoogle(SignIn)". A name
    /// not registered above counts 0, so a misspelt one would let a check that something did not
    /// happen pass.
    /// </summary>
    public int Count(string name) => Heard.Count(h => h == name || h.StartsWith(name + "(", StringComparison.Ordinal));

    public bool Has(string name) => Count(name) > 0;

    public void Dispose() => _unregister.ForEach(unregister => unregister());

    private void Typed<T>(string name, Func<T, string> describe)
    {
        // The text is made while the event is being raised, so later changes to the payload do not
        // alter the line.
        Action<T> listener = value => Heard.Add(describe(value));
        EventDelegate.RegisterEvent(name, listener);
        _unregister.Add(() => EventDelegate.UnregisterEvent(name, listener));
    }

    private void Typed<T, U>(string name, Func<T, U, string> describe)
    {
        Action<T, U> listener = (first, second) => Heard.Add(describe(first, second));
        EventDelegate.RegisterEvent(name, listener);
        _unregister.Add(() => EventDelegate.UnregisterEvent(name, listener));
    }
}
