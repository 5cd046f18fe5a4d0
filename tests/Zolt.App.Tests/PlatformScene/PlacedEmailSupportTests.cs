/*
 * Starts the app's game scene, checks that one e-mail support exists and is wired to the scene's
 * client support, and then raises the sign-in event by hand to see what it remembers. The event
 * needs no real sign-in, but it has to follow the platform's initialisation.
 */
using DQRest;
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.Tests.PlatformScene;

/// <summary>The player account's e-mail support on the platform object of the app's game scene.</summary>
public sealed class PlacedEmailSupportTests : IDisposable
{
    private const string SceneName = "PlacedEmailSupport";

    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_e_mail_support_has_its_client_calls_and_remembers_a_password_sign_in()
    {
        // Clears the static flag that the wait below relies on.
        PlatformInitialzer.ResetForTests();
        SceneManager.RegisterBuilder(SceneName, _ => GameSceneBuilder.Create());
        SceneManager.LoadScene(SceneName);
        Assert.True(_host.RunUntil(() => PlatformInitialzer.Initialized, 600), "the platform never started");

        PlayFabEmailSupport support = Assert.Single(EngineObject.FindObjectsOfType<PlayFabEmailSupport>(true));
        Assert.Same(EngineObject.FindObjectOfType<PlayFabClientAPISupport>(true), support.ClientSupport);

        // The made-up session data only fills the event; the assertion looks at the sign-in
        // method's effect and the address.
        EventDelegate.TriggerEvent(
            PlayFabEvent.ON_EMAIL_USER_AUTHENTICATION_SUCCESS,
            new PlayFabAuthenticationData("ticket", "token", "2030-01-01T00:00:00Z", "LB00000001"),
            new UserAuthData { SignInMethod = AuthenticationManager.SignInMethod.Password, Email = "painter@example.com" });

        Assert.Equal((true, "painter@example.com"), (support.IsEmailUser, support.UserEmail));
    }
}
