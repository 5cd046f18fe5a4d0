/*
 * Drives the game scene on a headless host through one long account scenario, using only simulated
 * mouse, typed text and keys for the forms. Each stage waits with RunUntil for a panel or account
 * state before the next input, because the stages build on one another and cannot be reordered.
 * Results are checked both in the client's UserAccountData and in the backend's own database. The
 * platform classes keep static state, which Dispose resets after the test.
 */
using ZOLT.App.Tests.GameScene;
using ZOLT.App.Tests.Startup;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.Tests.AccountScreens;

/// <summary>The whole game against the app's own local backend: signing up, logging out and logging in again through the screens.</summary>
public sealed class AccountScreensFlowTests(EmbeddedBackendFixture backend) : IClassFixture<EmbeddedBackendFixture>, IDisposable
{
    private readonly HeadlessHost _host = new(540, 960) { FrameStep = 1.0 / 30.0 };
    /// <summary>
    /// Ten hex digits of a fresh Guid keep the address unused in the backend, which the class
    /// fixture shares, so the sign-up does not meet an existing account.
    /// </summary>
    private readonly string _email = "screens-" + Guid.NewGuid().ToString("N")[..10] + "@example.com";

    public void Dispose()
    {
        // These resets clear static state that would otherwise outlive this instance and reach the
        // next test; the host goes last.
        RESTURL.Reset();
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        AuthenticationManager.ResetForTests();
        _host.Dispose();
    }

    [Fact]
    public void A_new_player_signs_up_on_the_register_screen_logs_out_and_logs_in_again_on_the_login_screen()
    {
        // The backend settings are applied before the scene loads, so that startup and its
        // automatic login already run against the embedded server.
        EmbeddedBackend.Apply(backend.Settings, backend.Server);
        HeadlessRoad.LoadGameScene();
        Assert.True(_host.RunUntil(() => AuthenticationManager.AutoLoginAttempted, 600));
        _host.RunFrames(5);
        PanelManager panels = EngineObject.FindObjectOfType<PanelManager>(includeInactive: true)!;
        PanelRegister register = EngineObject.FindObjectOfType<PanelRegister>(includeInactive: true)!;
        PanelLogin login = EngineObject.FindObjectOfType<PanelLogin>(includeInactive: true)!;

        // Someone never signed in here reaches the register screen from the introduction a first launch opens, or
        // from the platform button when the introduction was seen before.
        PanelHowItWorks intro = EngineObject.FindObjectOfType<PanelHowItWorks>(includeInactive: true)!;
        if (intro.IsOpen)
        {
            // The skip button is clicked only once the introduction stops blocking interaction.
            Assert.True(_host.RunUntil(() => !intro.IsInteractionBlocked, 300));
            Click(intro.ButtonSkip!);
        }
        else
        {
            Click(EngineObject.FindObjectOfType<PanelFront>(includeInactive: true)!.ButtonPlatform!.Button!);
        }

        Assert.True(_host.RunUntil(() => register.IsOpen && !register.IsTransitioning, 120));
        Click(register.ButtonSignUpEmailOption!);
        Click(register.InputFieldEmail!.TextInput!);
        Type(_email);
        // The password field is never clicked: Tab has to carry the focus there from the email
        // field, and Return submits the form.
        Key(KeyCode.Tab);
        Type("brush-42");
        Key(KeyCode.Return);

        // Both conditions are needed: the user record must have arrived and the panel must have
        // closed.
        Assert.True(_host.RunUntil(() => UserAccountData.HasDBData && !register.IsOpen, 900), "the sign-up did not reach the user record");
        Assert.Equal(_email, UserAccountData.UserAccountEmail);
        Assert.False(register.IsWaiting);
        Assert.NotNull(backend.Server!.Store.Locked(s => s.Scalar("SELECT id FROM users WHERE email = $e", ("$e", _email))));

        // A new account is asked to accept the terms; agreeing tells the backend the policy version.
        PanelAcceptTerms terms = EngineObject.FindObjectOfType<PanelAcceptTerms>(includeInactive: true)!;
        Assert.True(_host.RunUntil(() => terms.IsOpen && !terms.IsInteractionBlocked, 300), "the new account was not asked to accept the terms");
        Click(terms.ButtonConfirm!);
        // The database is queried again at each check. Until a version is stored the query gives
        // null, which equals no version, so the wait goes on.
        Assert.True(_host.RunUntil(() => !terms.IsOpen && PolicyVersionOf(_email) == PlatformConstants.CURRENT_POLICY_VERSION, 900), "agreeing did not reach the backend");

        // The player goes back to the game.
        panels.CloseAllPanels(TransitionTypes.Right);
        // The negated pattern also holds when PanelBackground is null, so a missing background
        // counts as hidden.
        Assert.True(_host.RunUntil(() => !panels.IsPlatformOpen && panels.PanelBackground is not { GameObject.ActiveSelf: true }, 300));

        // Logged out from its pop-up over the game (which forgets the address), the platform button leads to the
        // register screen, the introduction being seen, and its link to the login screen.
        PopUpManager popUps = EngineObject.FindObjectOfType<PopUpManager>(includeInactive: true)!;
        popUps.OpenPopUp(PopUpTypes.Logout);
        _host.RunFrames(2);
        Click(popUps.PopUps.OfType<PopUpLogout>().Single().ButtonLogout!);
        // Nothing is awaited here, so the logout must clear the account within the two frames that
        // Click runs.
        Assert.False(UserAccountData.HasDBData);
        Assert.False(UserAccountData.AccountIsValid());
        Click(EngineObject.FindObjectOfType<PanelFront>(includeInactive: true)!.ButtonPlatform!.Button!);
        Assert.True(_host.RunUntil(() => register.IsOpen && !register.IsTransitioning, 120));
        Click(register.ButtonSwitchToLogin!);
        Assert.True(login.IsOpen);
        _host.RunFrames(2);

        Click(login.ButtonSignInEmailOption!);
        Click(login.InputFieldEmail!.TextInput!);
        Type(_email);
        Key(KeyCode.Tab);
        Type("brush-42");
        Key(KeyCode.Return);

        Assert.True(_host.RunUntil(() => UserAccountData.HasDBData && !login.IsOpen, 900), "the login did not reach the user record");
        Assert.Equal(_email, UserAccountData.UserAccountEmail);
        Assert.False(login.IsWaiting);
        // The pattern covers both types, so neither the login nor the register panel may remain
        // open.
        Assert.DoesNotContain(panels.OpenPanels, p => p.PanelType is PanelTypes.Login or PanelTypes.Register);
    }

    /// <summary>
    /// The cast turns anything but a long into null, including the result for an address without a
    /// row.
    /// </summary>
    private long? PolicyVersionOf(string email) =>
        backend.Server!.Store.Locked(s => s.Scalar("SELECT policy_version_accepted FROM users WHERE email = $e", ("$e", email))) as long?;

    /// <summary>
    /// Press and release fall in separate frames, so the interface sees the button held for one.
    /// The target must have a RectTransform.
    /// </summary>
    private void Click(Component target)
    {
        _host.Input.MousePosition = target.GetComponent<RectTransform>()!.WorldRect.Center;
        _host.Input.SetButton(0, true);
        _host.RunFrames(1);
        _host.Input.SetButton(0, false);
        _host.RunFrames(1);
    }

    /// <summary>
    /// The text goes to whichever field has the focus, so click or tab into one first.
    /// </summary>
    private void Type(string text)
    {
        _host.Input.TypedText = text;
        _host.RunFrames(1);
    }

    private void Key(KeyCode key)
    {
        _host.Input.SetKey(key, true);
        _host.RunFrames(1);
        _host.Input.SetKey(key, false);
        _host.RunFrames(1);
    }
}
