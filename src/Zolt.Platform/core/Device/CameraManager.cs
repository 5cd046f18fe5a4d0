using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Holds the platform's cameras and takes the game's cameras when the game hands them over.</summary>
public class CameraManager : Behaviour
{
    private readonly List<Camera> _gameCameras = [];

    public Camera? CameraPlatform { get; set; }

    public Camera? CameraFront { get; set; }

    public Camera? CameraSoon { get; set; }

    /// <summary>The game cameras handed over so far.</summary>
    public IReadOnlyList<Camera> GameCameras => _gameCameras;

    public void SetCameras(List<Camera>? cameras)
    {
        if (cameras is { Count: > 0 })
        {
            AddCameras(cameras);
        }
    }

    public void AddCameras(List<Camera>? cameras)
    {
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

    /// <summary>The developer console hands over its camera when it wakes; the platform has no use for it yet.</summary>
    public void SetDevelopmentTools(Camera? camera)
    {
    }
}
