/*
 * Draws the platform button in two scenes, one with a token count and one with an invitation to
 * sign in, and checks both its objects and its pixels. Shoot clears the shared platform and
 * account state, then gets a screenshot together with a headless host. The tests find the button's
 * objects while that host is alive, and their world rectangles say where in the screenshot to
 * look, so the assertions stay inside the using block.
 */
using StbImageSharp;
using ZOLT.App.FrontCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.Tests.Window;

/// <summary>The platform button over the library in a real window: the token count of a member, and the invitation to sign in.</summary>
public sealed class FrontWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-front-").FullName;

    public void Dispose()
    {
        // This state is static and outlives the test object, so account data left here could reach
        // the next test.
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_member_sees_the_token_count_rolled_in_on_a_white_pill_with_a_gold_coin()
    {
        (ImageResult image, HeadlessHost host) = Shoot("front", FrontCheckSceneBuilder.TokensScene, FrontCheckSceneBuilder.BuildTokens);
        using (host)
        {
            ButtonOpenPlatform button = EngineObject.FindObjectOfType<ButtonOpenPlatform>()!;
            Assert.True(button.GoTokens!.ActiveSelf);
            Assert.Equal("12,480", button.TextTokens!.Content);
            AssertPillDrawn(image, button);

            Rect number = RectOf(button.TokenLayoutElement!.GameObject);
            Assert.True(Pixel.Count(image, number, Theme.Default.TextStrong, 40) > 60, "no token count drawn");
        }
    }

    [Fact]
    public void Anyone_else_is_invited_to_sign_in()
    {
        (ImageResult image, HeadlessHost host) = Shoot("front-sign-in", FrontCheckSceneBuilder.SignInScene, FrontCheckSceneBuilder.BuildSignIn);
        using (host)
        {
            ButtonOpenPlatform button = EngineObject.FindObjectOfType<ButtonOpenPlatform>()!;
            Assert.True(button.GoLogin!.ActiveSelf);
            Assert.False(button.GoTokens!.ActiveSelf);
            AssertPillDrawn(image, button);

            Rect label = RectOf(button.GoLogin.Transform.Find("Label")!.GameObject);
            Assert.True(Pixel.Count(image, label, Theme.Default.Primary, 40) > 60, "no invitation drawn");
        }
    }

    // The pill's white body shows at its right end, the coin's gold at its left, over the library's background.
    private static void AssertPillDrawn(ImageResult image, ButtonOpenPlatform button)
    {
        Theme theme = Theme.Default;
        Rect pill = RectOf(button.GameObject);
        // World y grows upwards, so Y is the pill's lower edge and XMax its right one.
        Assert.True(pill.XMax <= image.Width && pill.Y >= 0, "the pill is off the window");
        Pixel.AssertNear(image, new System.Numerics.Vector2(pill.XMax - 10, pill.Center.Y), theme.Surface, tolerance: 3);
        // Both groups have a child named Coin, so the coin is taken from the group that is
        // showing.
        Rect coin = RectOf(button.Transform.Find(button.GoTokens!.ActiveSelf ? "Tokens" : "Sign In")!.Find("Coin")!.GameObject);
        // A disc fills about 0.785 of its square, so 0.3 leaves room for shading and marks: a 40
        // by 40 coin needs more than 480 of its 1600 pixels.
        Assert.True(Pixel.Count(image, coin, theme.Accent, 50) > coin.Width * coin.Height * 0.3f, "no gold coin drawn");
    }

    private static Rect RectOf(GameObject gameObject) => gameObject.GetComponent<RectTransform>()!.WorldRect;

    private (ImageResult Image, HeadlessHost Host) Shoot(string scene, string sceneName, Action<Scene> build)
    {
        // Reset before building too, since tests of another class may have changed the same
        // statics.
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        return SceneShot.Take(_folder, scene, sceneName, build, headlessFrames: 90);
    }
}
