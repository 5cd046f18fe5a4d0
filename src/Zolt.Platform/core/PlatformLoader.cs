/*
 * Receives the game's load call, keeps the connector, signals that game input is allowed and hands
 * over the controllers before running the initializer. Collaborators that are not set are skipped.
 */
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Platform;

/// <summary>The platform object's entry: hands the game connector the platform's controllers when the game loads it.</summary>
public class PlatformLoader : Behaviour
{
    private ZOLTPlatformGameConnector? _zoltGameConnector;

    public EventSystemController? EventSystemController { get; set; }

    public GameAdController? GameAdController { get; set; }

    public CameraManager? CameraManager { get; set; }

    public PlatformGlobalEvents? PlatformGlobalEvents { get; set; }

    public PlatformInitialzer? PlatformInitializer { get; set; }

    public ZOLTPlatformGameConnector? GameConnector => _zoltGameConnector;

    public void LoadPlatform(List<Camera>? cameras, AppSettings? appSettings, ZOLTPlatformGameConnector? gameConnector, EventSystem? gameEventSystem)
    {
        _zoltGameConnector = gameConnector;
        PlatformGlobalEvents?.UpdateGameInteractionStatus(true);
        // Comes before the initializer, which passes this same connector on to onboarding. A
        // repeated load runs this again, though the initializer ignores it.
        gameConnector?.SetControllers(GameAdController, EventSystemController, CameraManager);
        if (PlatformInitializer is not null)
        {
            PlatformInitializer.LoadPlatform(cameras, appSettings, gameConnector, gameEventSystem);
        }
        else
        {
            // Without an initializer the cameras go straight to the manager, with no check for
            // null or empty.
            CameraManager?.SetCameras(cameras);
        }
    }
}
