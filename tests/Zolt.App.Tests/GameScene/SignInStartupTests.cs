/*
 * Loads the game scene with no stored sign-in choice made by the test, and runs it until the
 * automatic sign-in has been attempted. It then checks that the manager and its providers are
 * initialised and that the user ends up as a guest.
 */
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.Tests.GameScene;

/// <summary>The game scene's platform start-up brings the sign-in up with its providers and settles the automatic sign-in.</summary>
public sealed class SignInStartupTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose()
    {
        _host.Dispose();
        // The attempted flag is static; left set, it would end a later test's wait at once.
        AuthenticationManager.ResetForTests();
    }

    [Fact]
    public void A_first_start_initialises_the_manager_with_its_four_providers_and_ends_the_automatic_sign_in_as_a_guest()
    {
        HeadlessRoad.LoadGameScene();

        Assert.True(_host.RunUntil(() => AuthenticationManager.AutoLoginAttempted, 600), "the automatic sign-in never ended");

        AuthenticationManager manager = EngineObject.FindObjectOfType<AuthenticationManager>(includeInactive: true)!;
        Assert.True(manager.Initialized);
        Assert.True(manager.PasswordAuthentication!.Initialized);
        Assert.True(manager.PlayFabController!.Initialized);
        Assert.True(manager.PlayFabController.Authentication!.Initialized);
        // Reference equality matters here: the PlayFab side must use the manager's own Google and
        // Apple providers, not second instances with their own state.
        Assert.Same(manager.GoogleAuthentication, manager.PlayFabController.Authentication.GoogleAuthentication);
        Assert.Same(manager.AppleAuthentication, manager.PlayFabController.Authentication.AppleAuthentication);
        Assert.Equal(UserType.Guest, UserAccountData.CurrentUserType);
    }
}
