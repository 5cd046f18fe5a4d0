using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Holds the platform's cameras, sets the platform camera's background from the settings, and takes the
/// game's cameras when the game hands them over, with their blur switched off.
/// </summary>
public class CameraManager : Behaviour
{
    // The settings' background kinds, tested as flags.
    private const int SkyboxFlag = 1;
    private const int SolidColorFlag = 2;
    private const int NothingFlag = 4;

    private readonly List<Camera> _gameCameras = [];

    public Camera? CameraPlatform { get; set; }

    public Camera? CameraFront { get; set; }

    public Camera? CameraSoon { get; set; }

    /// <summary>The game cameras handed over so far.</summary>
    public IReadOnlyList<Camera> GameCameras => _gameCameras;

    /// <summary>
    /// The platform camera's clear from the settings' background kind: sky box, else solid colour, else
    /// nothing, else solid colour; with the solid-colour flag the settings' colour becomes its background.
    /// </summary>
    public void InitCameras()
    {
        if (CameraPlatform is not { } camera)
        {
            return;
        }

        int kind = AppSettings.BackgroundType;
        camera.ClearFlags = (kind & SkyboxFlag) != 0 ? CameraClearFlags.Skybox
            : (kind & SolidColorFlag) != 0 ? CameraClearFlags.SolidColor
            : (kind & NothingFlag) != 0 ? CameraClearFlags.Nothing
            : CameraClearFlags.SolidColor;
        if ((kind & SolidColorFlag) != 0)
        {
            camera.BackgroundColor = AppSettings.BackgroundCameraColor;
        }
    }

    public void SetCameras(List<Camera>? cameras)
    {
        if (cameras is { Count: > 0 })
        {
            AddCameras(cameras);
        }
    }

    public void AddCameras(List<Camera>? cameras)
    {
        ToggleBlurFeature(cameras);
        foreach (Camera camera in cameras ?? [])
        {
            if (camera is not null && !_gameCameras.Contains(camera))
            {
                _gameCameras.Add(camera);
            }
        }
    }

    public void RemoveCameras(List<Camera>? cameras)
    {
    }

    /// <summary>Switches off every blur on the given cameras; it never switches one on.</summary>
    public void ToggleBlurFeature(List<Camera>? cameras)
    {
        foreach (Camera camera in cameras ?? [])
        {
            if (camera is null || camera.IsDestroyed)
            {
                continue;
            }

            foreach (Blur blur in camera.GameObject.GetComponents<Blur>())
            {
                blur.Enabled = false;
            }
        }
    }

    /// <summary>The developer console hands over its camera when it wakes; the platform has no use for it yet.</summary>
    public void SetDevelopmentTools(Camera? camera)
    {
    }

    protected override void Awake() => InitCameras();
}
