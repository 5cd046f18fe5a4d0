/*
 * Checks the one-button and two-button pop-ups both as live objects and as drawn pixels. Shoot has
 * the app draw a scene into a screenshot and lays the same scene out on a headless host in the
 * test's process. The tests read state and texts from the headless pop-up, then use its rectangles
 * to choose where to look in the screenshot. That works only while both are the same size and at
 * rest.
 */
using StbImageSharp;
using ZOLT.App.PopUpsCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.Tests.Window;

/// <summary>The platform's message and confirmation pop-ups over the dimmed game in a real window.</summary>
public sealed class PopUpsWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-popups-").FullName;

    public void Dispose()
    {
        // The platform keeps static state that outlives one test, so it is reset here as well as
        // before each scene.
        PlatformInitialzer.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_no_internet_message_shows_on_its_card_with_the_ok_button()
    {
        (ImageResult image, HeadlessHost host) = Shoot("popups", PopUpsCheckSceneBuilder.OneButtonScene, PopUpsCheckSceneBuilder.BuildOneButton);
        // The pop-up and its rectangles belong to the headless scene, so the host stays open until
        // the last check has read them.
        using (host)
        {
            PopUpOneButton popUp = EngineObject.FindObjectOfType<PopUpOneButton>()!;
            Assert.True(popUp.IsOpen);
            Assert.Equal(POPUP_TYPE.NO_INTERNET, popUp.MessageType);
            Assert.StartsWith("No internet connection", popUp.LocalizeMessage!.GetComponent<Text>()!.Content, StringComparison.Ordinal);
            AssertCardDrawn(image, popUp);
            AssertButton(image, popUp.ButtonOk!, Theme.Default.Primary);
        }
    }

    [Fact]
    public void The_delete_account_warning_asks_with_no_and_yes()
    {
        (ImageResult image, HeadlessHost host) = Shoot("popups-two-button", PopUpsCheckSceneBuilder.TwoButtonScene, PopUpsCheckSceneBuilder.BuildTwoButton);
        using (host)
        {
            PopUpTwoButton popUp = EngineObject.FindObjectOfType<PopUpTwoButton>()!;
            Assert.True(popUp.IsOpen);
            Assert.Equal("Yes", popUp.LocalizeButton!.GetComponent<Text>()!.Content);
            AssertCardDrawn(image, popUp);
            AssertButton(image, popUp.ButtonAccept!, Theme.Default.Primary);
            AssertButton(image, popUp.ButtonDeny!, Theme.Default.Surface);
        }
    }

    /// <summary>
    /// The first value is the scene's name on the app's command line and also picks the headless
    /// builder: anything but popups-device-time gets the system message scene, so a new row needs
    /// its own branch.
    /// </summary>
    [Theory]
    [InlineData("popups-device-time", POPUP_TYPE.DEVICE_TIME_ERROR, "Your device's clock seems to be off.")]
    [InlineData("popups-system-message", POPUP_TYPE.NONE, "Earning tokens is paused for now.")]
    public void The_system_managers_messages_show_on_the_message_card(string scene, POPUP_TYPE type, string opening)
    {
        (string sceneName, Action<Scene> build) = scene == "popups-device-time"
            ? (SystemPopUpsCheckSceneBuilder.DeviceTimeScene, (Action<Scene>)SystemPopUpsCheckSceneBuilder.BuildDeviceTime)
            : (SystemPopUpsCheckSceneBuilder.SystemMessageScene, SystemPopUpsCheckSceneBuilder.BuildSystemMessage);
        (ImageResult image, HeadlessHost host) = Shoot(scene, sceneName, build);
        using (host)
        {
            PopUpOneButton popUp = EngineObject.FindObjectOfType<PopUpOneButton>()!;
            Assert.True(popUp.IsOpen);
            Assert.Equal(type, popUp.MessageType);
            Assert.StartsWith(opening, popUp.LocalizeMessage!.GetComponent<Text>()!.Content, StringComparison.Ordinal);
            Assert.Equal("OK", popUp.LocalizeButton!.GetComponent<Text>()!.Content);
            AssertCardDrawn(image, popUp);
        }
    }

    // The dim darkens the game to the window's corner; the card is white with a dark message; the badge shows the app's icon.
    private static void AssertCardDrawn(ImageResult image, PopUp popUp)
    {
        Theme theme = Theme.Default;
        Color dim = theme.TextStrong.WithAlpha(PopUpCardBuilder.DimAlpha);
        // Near the bottom left corner only the dim lies over the background. At an alpha of 0.5,
        // for example, each channel would be midway between the two colours.
        Pixel.AssertNear(image, new System.Numerics.Vector2(3, 3), Pixel.Blend(theme.Background, dim), tolerance: 4);
        Rect message = RectOf(popUp.GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "Message").GameObject);
        // Just inside the corner of the text's rectangle the bare card is expected, not a letter.
        Pixel.AssertNear(image, new System.Numerics.Vector2(message.X + 4, message.Y + 4), theme.Surface, tolerance: 3);
        // The wide tolerance also takes in letter edges that are partly blended with the card.
        Assert.True(Pixel.Count(image, message, theme.TextStrong, 40) > 200, "no message drawn");
        Assert.True(popUp.AppIconImage!.GameObject.ActiveInHierarchy, "the badge shows no app icon");
        Rect icon = RectOf(popUp.AppIconImage.GameObject);
        // An empty badge would be nearly all card colour. For a 100 by 100 icon, fewer than 9000
        // of the 10000 pixels may match it.
        Assert.True(Pixel.Count(image, icon, theme.Surface, 3) < icon.Width * icon.Height * 0.9f, "no icon drawn in the badge");
    }

    private static void AssertButton(ImageResult image, Button button, Color body)
    {
        Rect rect = RectOf(button.GameObject);
        // The point is near the left edge at mid-height, because a label in the middle could cover
        // the button's own colour.
        Pixel.AssertNear(image, new System.Numerics.Vector2(rect.X + 14, rect.Center.Y), body, tolerance: 6);
    }

    private static Rect RectOf(GameObject gameObject) => gameObject.GetComponent<RectTransform>()!.WorldRect;

    /// <summary>
    /// The caller owns the returned host and must dispose it. The scene argument names the app's
    /// scene and the screenshot, while sceneName is the name the headless builder is registered
    /// under.
    /// </summary>
    private (ImageResult Image, HeadlessHost Host) Shoot(string scene, string sceneName, Action<Scene> build)
    {
        // The reset comes first because Take loads the scene in this process, where an earlier
        // test's platform state could still be set.
        PlatformInitialzer.ResetForTests();
        return SceneShot.Take(_folder, scene, sceneName, build, headlessFrames: 90);
    }
}
