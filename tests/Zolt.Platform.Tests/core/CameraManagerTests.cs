/*
 * Runs CameraManager with Camera and Blur components on a headless host. The background test
 * writes static AppSettings values and activates the manager's object, which applies them to
 * CameraPlatform; the blur test passes camera lists in and reads Enabled on the Blur components.
 * Dispose resets the settings so that they do not reach later tests.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Core;

/// <summary>The platform camera's background from the settings, and the blur of the cameras a game hands over.</summary>
public sealed class CameraManagerTests : IDisposable
{
    private static readonly Color Settings = new(0.2f, 0.4f, 0.6f, 1f);
    private static readonly Color Own = new(0.9f, 0.1f, 0.1f, 1f);
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        AppSettings.ResetStatics();
        _host.Dispose();
    }

    /// <summary>
    /// Kinds 2, 3 and 6 put the settings colour on the camera, and the others keep its own. 1 and 3
    /// clear to the skybox, 4 clears nothing, and 8 ends like 0.
    /// </summary>
    [Theory]
    [InlineData(0, CameraClearFlags.SolidColor, false)]
    [InlineData(1, CameraClearFlags.Skybox, false)]
    [InlineData(2, CameraClearFlags.SolidColor, true)]
    [InlineData(3, CameraClearFlags.Skybox, true)]
    [InlineData(4, CameraClearFlags.Nothing, false)]
    [InlineData(6, CameraClearFlags.SolidColor, true)]
    [InlineData(8, CameraClearFlags.SolidColor, false)]
    public void The_platform_camera_clears_as_the_settings_background_kind_says(int backgroundType, CameraClearFlags clear, bool settingsColour)
    {
        AppSettings.BackgroundType = backgroundType;
        AppSettings.BackgroundCameraColor = Settings;
        var holder = new GameObject("Platform");
        // Kept inactive until CameraPlatform is assigned, so the manager's start-up work finds the
        // camera in place.
        holder.SetActive(false);
        Camera camera = new GameObject("Platform camera").AddComponent<Camera>();
        camera.BackgroundColor = Own;
        holder.AddComponent<CameraManager>().CameraPlatform = camera;

        holder.SetActive(true);

        Assert.Equal(clear, camera.ClearFlags);
        Assert.Equal(settingsColour ? Settings : Own, camera.BackgroundColor);
    }

    [Fact]
    public void The_cameras_a_game_hands_over_get_their_blur_switched_off_and_never_on()
    {
        CameraManager manager = new GameObject("Platform").AddComponent<CameraManager>();
        Camera game = new GameObject("Game camera").AddComponent<Camera>();
        Blur blur = game.GameObject.AddComponent<Blur>();
        Blur second = game.GameObject.AddComponent<Blur>();
        Camera other = new GameObject("Other camera").AddComponent<Camera>();
        Blur untouched = other.GameObject.AddComponent<Blur>();

        // An empty list and null are both accepted and leave the blur as it was.
        manager.SetCameras([]);
        manager.AddCameras(null);
        Assert.True(blur.Enabled);

        manager.SetCameras([game]);
        // The camera carries two Blur components and both go off, so handling just the first would
        // fail here.
        Assert.False(blur.Enabled || second.Enabled);
        Assert.True(untouched.Enabled);
        Assert.Equal([game], manager.GameCameras);

        blur.Enabled = true;
        // Despite its name this call switches off: the blur was turned on again just before, and
        // it ends disabled.
        manager.ToggleBlurFeature([game]);
        Assert.False(blur.Enabled);
    }
}
