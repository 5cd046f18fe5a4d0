/*
 * Checks the order and lifetime of what a GamePrefabController adds to the lists of a
 * GameEventManager. The helpers build each on an inactive object and activate it once its fields
 * are set, so the order in which a test calls them decides whether the piece finds a manager when
 * it wakes. Cameras are made by name and compared as joined names, such as "B,A,G". Destroying the
 * piece must remove what it added and nothing the scene had before.
 */
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.GameEventConnections;

namespace ZOLT.Platform.Tests.Bridge;

/// <summary>A scene piece hands its cameras and raycasters to the scene's game event manager and takes them back.</summary>
public sealed class GamePrefabControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// One camera for each name, so a letter used for both the scene and the piece means the same
    /// object.
    /// </summary>
    private readonly Dictionary<string, Camera> _cameras = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each camera of the piece goes to the front in turn, so "A,B" before "G" ends as "B,A,G". In
    /// the last row the scene already has G: only A is added, and G stays when the piece goes.
    /// </summary>
    [Theory]
    [InlineData("G", "A,B", "B,A,G")]
    [InlineData("", "A,B", "B,A")]
    [InlineData("G,H", "A", "A,G,H")]
    [InlineData("G", "G,A", "A,G")]
    public void Its_cameras_go_in_front_of_the_scene_cameras_in_reverse_order_and_leave_with_it(string scene, string piece, string afterWake)
    {
        GameEventManager manager = Manager(Named(scene));
        GamePrefabController prefab = Prefab(Named(piece), []);

        Assert.Equal(afterWake, Names(manager.GameCameras));

        EngineObject.DestroyImmediate(prefab.GameObject);

        Assert.Equal(scene, Names(manager.GameCameras));
        Assert.Equal(scene, Names(manager.Cameras));
    }

    [Fact]
    public void Its_raycasters_join_the_game_raycasters_and_leave_with_it_but_one_the_scene_had_stays()
    {
        GraphicRaycaster scenes = UIBuilder.Canvas("Scene Canvas").GetComponent<GraphicRaycaster>()!;
        GraphicRaycaster own = UIBuilder.Canvas("Piece Canvas").GetComponent<GraphicRaycaster>()!;
        GameEventManager manager = Manager([]);
        manager.GameRaycasters = [scenes];
        GamePrefabController prefab = Prefab([], [own, scenes]);

        // Raycasters are added at the end, unlike cameras, and the one the scene already had is
        // not listed twice.
        Assert.Equal<BaseRaycaster>([scenes, own], manager.GameRaycasters);

        EngineObject.DestroyImmediate(prefab.GameObject);

        Assert.Equal<BaseRaycaster>([scenes], manager.GameRaycasters);
    }

    [Fact]
    public void Without_a_manager_nothing_is_registered_and_a_manager_gone_first_is_left_alone()
    {
        // This piece wakes before there is a manager, and the manager's later arrival does not
        // make it register.
        GamePrefabController alone = Prefab(Named("A"), []);
        GameEventManager manager = Manager(Named("G"));
        Assert.Equal("G", Names(manager.GameCameras));
        EngineObject.DestroyImmediate(alone.GameObject);
        Assert.Equal("G", Names(manager.GameCameras));

        GamePrefabController prefab = Prefab(Named("B"), []);
        EngineObject.DestroyImmediate(manager.GameObject);
        EngineObject.DestroyImmediate(prefab.GameObject);
        // The destroyed manager's list can still be read, and it keeps B because the piece no
        // longer touches a manager that went first.
        Assert.Equal("B,G", Names(manager.GameCameras));
    }

    private static GameEventManager Manager(List<Camera> cameras)
    {
        var go = new GameObject("Game Event Manager");
        go.SetActive(false);
        var manager = go.AddComponent<GameEventManager>();
        manager.DisablePlatform = true;
        manager.GameCameras = cameras;
        go.SetActive(true);
        return manager;
    }

    private static GamePrefabController Prefab(List<Camera> cameras, GraphicRaycaster[] raycasters)
    {
        var go = new GameObject("Piece");
        go.SetActive(false);
        var prefab = go.AddComponent<GamePrefabController>();
        prefab.Cameras = [.. cameras];
        prefab.Raycasters = raycasters;
        go.SetActive(true);
        return prefab;
    }

    /// <summary>
    /// Dropping empty entries makes "" an empty list instead of one camera without a name.
    /// </summary>
    private List<Camera> Named(string names) =>
        [.. names.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Camera)];

    private Camera Camera(string name)
    {
        if (!_cameras.TryGetValue(name, out Camera? camera))
        {
            camera = new GameObject(name).AddComponent<Camera>();
            _cameras[name] = camera;
        }

        return camera;
    }

    private static string Names(IEnumerable<Camera> cameras) => string.Join(",", cameras.Select(c => c.GameObject.Name));
}
