using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.GameEventConnections;

/// <summary>
/// Lets a self-contained piece of a game scene bring its own cameras and input raycasters: they are handed
/// to the scene's game event manager when the piece wakes and taken back when it is destroyed.
/// </summary>
public class GamePrefabController : Behaviour
{
    private readonly List<Camera> _addedCameras = [];
    private readonly List<GraphicRaycaster> _addedRaycasters = [];
    private GameEventManager? _gameEventManager;

    /// <summary>Each one goes in front of the scene's game cameras, so the last becomes the first game camera.</summary>
    public Camera[] Cameras { get; set; } = [];

    public GraphicRaycaster[] Raycasters { get; set; } = [];

    protected override void Awake()
    {
        _gameEventManager = FindObjectOfType<GameEventManager>();
        if (_gameEventManager is null)
        {
            return;
        }

        // Only what this piece brings is taken back later: a camera or raycaster the scene had already
        // registered stays with the scene.
        foreach (Camera camera in Cameras)
        {
            if (camera is not null && !_gameEventManager.GameCameras.Contains(camera))
            {
                _gameEventManager.AddGameCamera(camera, 0);
                _addedCameras.Add(camera);
            }
        }

        foreach (GraphicRaycaster raycaster in Raycasters)
        {
            if (raycaster is not null && !_gameEventManager.GameRaycasters.Contains(raycaster))
            {
                _gameEventManager.AddGameRayCaster(raycaster);
                _addedRaycasters.Add(raycaster);
            }
        }
    }

    protected override void OnDestroy()
    {
        // A manager that went first has nothing left to take back.
        if (_gameEventManager is null || _gameEventManager.IsDestroyed)
        {
            return;
        }

        foreach (Camera camera in _addedCameras)
        {
            _gameEventManager.RemoveGameCamera(camera);
        }

        foreach (GraphicRaycaster raycaster in _addedRaycasters)
        {
            _gameEventManager.RemoveGameRayCaster(raycaster);
        }

        _addedCameras.Clear();
        _addedRaycasters.Clear();
    }
}
