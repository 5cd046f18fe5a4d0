/*
 * Runs one check for each special pop-up listed in Scenes. The scene's name picks a builder, and
 * SceneShot.Take returns the app's screenshot together with a headless host holding the same
 * scene. The pop-up found there by object name supplies the rectangles, and the screenshot is
 * searched in them for text, the main button's colour and, for account deletion, the captcha
 * picture.
 */
using StbImageSharp;
using ZOLT.App.PopUpsCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.Tests.Window;

/// <summary>Each special pop-up over the dimmed game in a real window: its card, its texts and its buttons in the theme.</summary>
public sealed class SpecialPopUpsWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-special-popups-").FullName;

    public void Dispose()
    {
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string, string, string, string> Scenes => new()
    {
        // scene, scene name, the pop-up's object, the button drawn in the primary colour.
        { "popups-delete-account", SpecialPopUpsCheckSceneBuilder.DeleteAccountScene, "Pop-up Delete Account", "Delete" },
        { "popups-forgot-password", SpecialPopUpsCheckSceneBuilder.ForgotPasswordScene, "Pop-up Forgot Password", "Send" },
        { "popups-logout", SpecialPopUpsCheckSceneBuilder.LogoutScene, "Pop-up Logout", "Logout" },
        { "popups-rate-app", SpecialPopUpsCheckSceneBuilder.RateAppScene, "Pop-up Rate App", "Rate" },
        { "popups-update-app", SpecialPopUpsCheckSceneBuilder.UpdateAppScene, "Pop-up Update App", "Update" },
        { "popups-confirm-address", SpecialPopUpsCheckSceneBuilder.ConfirmAddressScene, "Pop-up Confirm Address", "Confirm" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_pop_up_shows_on_its_card_with_its_texts_and_its_main_button(string scene, string sceneName, string popUpName, string mainButton)
    {
        // The last arm serves popups-confirm-address and also any unlisted name, so a new row in
        // Scenes needs an arm of its own.
        Action<Scene> build = scene switch
        {
            "popups-delete-account" => SpecialPopUpsCheckSceneBuilder.BuildDeleteAccount,
            "popups-forgot-password" => SpecialPopUpsCheckSceneBuilder.BuildForgotPassword,
            "popups-logout" => SpecialPopUpsCheckSceneBuilder.BuildLogout,
            "popups-rate-app" => SpecialPopUpsCheckSceneBuilder.BuildRateApp,
            "popups-update-app" => SpecialPopUpsCheckSceneBuilder.BuildUpdateApp,
            _ => SpecialPopUpsCheckSceneBuilder.BuildConfirmAddress,
        };
        // Both hold static state that the scene built in this process would otherwise inherit from
        // an earlier test.
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        (ImageResult image, HeadlessHost host) = SceneShot.Take(_folder, scene, sceneName, build, headlessFrames: 90);
        using (host)
        {
            PopUp popUp = EngineObject.FindObjectsOfType<PopUp>().Single(p => p.GameObject.Name == popUpName);
            Assert.True(popUp.IsOpen);
            Theme theme = Theme.Default;
            // Joins the title and message into one rectangle: (10, 20)-(50, 40) and (10, 60)-(90,
            // 80) give (10, 20)-(90, 80). Empty texts are dropped so they don't stretch it, and at
            // least one must remain, since Aggregate throws on an empty sequence.
            Rect texts = popUp.GetComponentsInChildren<Text>()
                .Where(t => t.GameObject.Name is "Message" or "Title" && t.Content.Length > 0)
                .Select(t => t.RectTransform.WorldRect)
                .Aggregate((a, b) => Rect.MinMax(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.XMax, b.XMax), Math.Max(a.YMax, b.YMax)));
            Assert.True(Pixel.Count(image, texts, theme.TextStrong, 40) > 200, "no text drawn");
            Button main = popUp.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == mainButton);
            // The colour is on the button's target graphic, whose rectangle may differ from that
            // of the button object.
            Rect body = main.TargetGraphic!.RectTransform.WorldRect;
            // Delete and Update have colours of their own; only the other buttons are expected in
            // the primary colour.
            Color colour = mainButton switch { "Delete" => theme.Danger, "Update" => theme.Secondary, _ => theme.Primary };
            Pixel.AssertNear(image, new System.Numerics.Vector2(body.X + 14, body.Center.Y), colour, tolerance: 8);
            if (popUp is PopUpDeleteAccount delete)
            {
                // The sample code's picture: dark digits on a light ground, inside the sunken box.
                Rect captcha = delete.ImageCaptcha!.RectTransform.WorldRect;
                // Each channel must lie between about 10 and 50. In a 200 by 60 box, more than
                // 1800 of the 12000 pixels must be that dark.
                Assert.True(Pixel.Count(image, captcha, new Color(30 / 255f, 30 / 255f, 30 / 255f), 20) > captcha.Width * captcha.Height * 0.15f, "no captcha drawn");
            }
        }
    }
}
