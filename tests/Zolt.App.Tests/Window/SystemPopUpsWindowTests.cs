/*
 * Takes each system pop-up scene as a picture together with a headless host that is still live.
 * The host supplies the pop-up's state and the message's rectangle, and the picture shows whether
 * text was drawn there. Platform state is static, so it is reset before each shot and again on
 * disposal.
 */
using StbImageSharp;
using ZOLT.App.PopUpsCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.Tests.Window;

/// <summary>The system manager's messages on the message pop-up in a real window: the device-time error and a backend system message.</summary>
public sealed class SystemPopUpsWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-system-popups-").FullName;

    public void Dispose()
    {
        PlatformInitialzer.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("popups-device-time", POPUP_TYPE.DEVICE_TIME_ERROR, "Your device's clock seems to be off.")]
    [InlineData("popups-system-message", POPUP_TYPE.NONE, "Earning tokens is paused for now.")]
    public void The_message_shows_on_the_card_in_the_users_language(string scene, POPUP_TYPE type, string opening)
    {
        (string sceneName, Action<Scene> build) = scene == "popups-device-time"
            ? (SystemPopUpsCheckSceneBuilder.DeviceTimeScene, (Action<Scene>)SystemPopUpsCheckSceneBuilder.BuildDeviceTime)
            : (SystemPopUpsCheckSceneBuilder.SystemMessageScene, SystemPopUpsCheckSceneBuilder.BuildSystemMessage);
        // Clears what an earlier test left in the platform, so that the pop-up found below comes
        // from this scene's build.
        PlatformInitialzer.ResetForTests();
        (ImageResult image, HeadlessHost host) = SceneShot.Take(_folder, scene, sceneName, build, headlessFrames: 90);
        using (host)
        {
            PopUpOneButton popUp = EngineObject.FindObjectOfType<PopUpOneButton>()!;
            Text message = popUp.LocalizeMessage!.GetComponent<Text>()!;
            Assert.True(popUp.IsOpen);
            Assert.Equal(type, popUp.MessageType);
            Assert.StartsWith(opening, message.Content, StringComparison.Ordinal);
            Assert.Equal("OK", popUp.LocalizeButton!.GetComponent<Text>()!.Content);
            // The right content can still be invisible, so this needs over 200 pixels near the
            // strong text colour inside the message's own rectangle.
            Assert.True(Pixel.Count(image, message.GameObject.GetComponent<RectTransform>()!.WorldRect, Theme.Default.TextStrong, 40) > 200, "no message drawn");
        }
    }
}
