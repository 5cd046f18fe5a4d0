/*
 * Draws the account screens and checks the picture against the same scene on a headless host.
 * Shoot clears the static account state and returns both: the host's objects say where each
 * control lies and whether it is active, and the image says what was drawn there. Lookups such as
 * FindObjectOfType need the host, so each test keeps it alive until its last check and then
 * disposes it.
 */
using StbImageSharp;
using ZOLT.App.AccountScreensCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.Tests.Window;

/// <summary>The login and register screens over the dimmed game in a real window: the card, its warm header and the controls of each view.</summary>
public sealed class AccountScreensWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-account-").FullName;

    public void Dispose()
    {
        // The platform and account state is static and outlives the test, so it is cleared here
        // for whichever test comes next.
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        AuthenticationManager.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_login_options_show_the_e_mail_and_Google_buttons_under_the_header()
    {
        (ImageResult image, HeadlessHost host) = Shoot("login", AccountScreensCheckSceneBuilder.LoginScene, AccountScreensCheckSceneBuilder.BuildLogin);
        using (host)
        {
            PanelLogin login = EngineObject.FindObjectOfType<PanelLogin>()!;
            AssertCard(image, login.ButtonBack!);
            AssertBody(image, login.ButtonSignInEmailOption!, Theme.Default.Primary);
            AssertBody(image, login.ButtonSignInGoogleOption!.Button!, Theme.Default.Surface);
            // ActiveInHierarchy also counts the parents, so a button hidden through its container
            // passes too.
            Assert.False(login.ButtonSignInAppleOption!.GameObject.ActiveInHierarchy);
            Assert.False(login.ButtonLogin!.GameObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void While_the_login_waits_its_button_turns_a_spinner_in_place_of_its_label_below_the_filled_fields()
    {
        (ImageResult image, HeadlessHost host) = Shoot("login-waiting", AccountScreensCheckSceneBuilder.LoginWaitingScene, AccountScreensCheckSceneBuilder.BuildLoginWaiting);
        using (host)
        {
            PanelLogin login = EngineObject.FindObjectOfType<PanelLogin>()!;
            Theme theme = Theme.Default;
            // The rectangle is that of the text itself, not of the whole field, so the field's
            // frame adds little to the count.
            Rect email = RectOf(login.InputFieldEmail!.TextInput!.TextComponent!.GameObject);
            // Text is checked by a minimum number of pixels near its colour, not by exact shapes,
            // so smoothed glyph edges do not matter.
            Assert.True(Pixel.Count(image, email, theme.TextStrong, 40) > 80, "no address drawn");
            Rect password = RectOf(login.InputFieldPassword!.TextInput!.TextComponent!.GameObject);
            Assert.True(Pixel.Count(image, password, theme.TextStrong, 40) > 40, "no masked password drawn");
            Assert.True(login.ButtonLogin!.IsLoading);
            // The spinner turns, so its angle in the picture is not relied on: white pixels are
            // counted over its whole rectangle.
            Rect spinner = RectOf(login.ButtonLogin.GoSpinner!);
            Assert.True(Pixel.Count(image, spinner, Color.White, 30) > 40, "no spinner drawn");
            // With the label inactive, the white pixels counted above cannot be its letters.
            Assert.False(login.ButtonLogin.Text!.GameObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_register_screen_shows_its_caption_above_the_options()
    {
        (ImageResult image, HeadlessHost host) = Shoot("register", AccountScreensCheckSceneBuilder.RegisterScene, AccountScreensCheckSceneBuilder.BuildRegister);
        using (host)
        {
            PanelRegister register = EngineObject.FindObjectOfType<PanelRegister>()!;
            AssertCard(image, register.ButtonBack!);
            Rect caption = RectOf(register.TextLocalized!.GameObject);
            Assert.True(Pixel.Count(image, caption, Theme.Default.TextStrong, 40) > 150, "no caption drawn");
            AssertBody(image, register.ButtonSignUpEmailOption!, Theme.Default.Primary);
        }
    }

    // The header's gradient starts in the primary colour at its left end; the card's body is white below it.
    private static void AssertCard(ImageResult image, Button back)
    {
        // The header and the card are found by walking up from the back button, its parent and
        // then its grandparent. Moving the button to another level of the hierarchy breaks these
        // checks.
        Rect header = RectOf(back.Transform.Parent!.GameObject);
        // The sample lies 3 pixels from the left end because the colour drifts along the gradient;
        // the tolerance of 12 allows for that, while the flat card body gets 3.
        Pixel.AssertNear(image, new System.Numerics.Vector2(header.X + 3, header.Y + 30), Theme.Default.Primary, tolerance: 12);
        Rect card = RectOf(back.Transform.Parent.Parent!.GameObject);
        Pixel.AssertNear(image, new System.Numerics.Vector2(card.Center.X, card.Y + 40), Theme.Default.Surface, tolerance: 3);
    }

    private static void AssertBody(ImageResult image, Button button, Color body)
    {
        // The point is 14 pixels in from the right edge at mid-height, to meet the button's body
        // and not a label in its middle.
        Rect rect = RectOf(button.TargetGraphic!.GameObject);
        Pixel.AssertNear(image, new System.Numerics.Vector2(rect.XMax - 14, rect.Center.Y), body, tolerance: 20);
    }

    /// <summary>
    /// The rectangle is used directly as image coordinates, so the headless screen and the picture
    /// must have the same size.
    /// </summary>
    private static Rect RectOf(GameObject gameObject) => gameObject.GetComponent<RectTransform>()!.WorldRect;

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private (ImageResult Image, HeadlessHost Host) Shoot(string scene, string sceneName, Action<Scene> build)
    {
        // The reset comes before the scene is built, since an account left by an earlier test
        // could change which view the panel shows.
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        AuthenticationManager.ResetForTests();
        return SceneShot.Take(_folder, scene, sceneName, build, headlessFrames: 90);
    }
}
