namespace ZOLT.Engine;

/// <summary>
/// The loaded scenes. Scenes are built by code: a builder registered under a name creates the
/// scene's objects when the scene is loaded. One scene, "DontDestroyOnLoad", survives every load.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> Loaded = new();
    private static Scene? _persistent;
    private static Scene? _active;

    /// <summary>Raised after a scene has been built and made ready.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>The scene new root objects go into.</summary>
    public static Scene ActiveScene => _active ??= CreateScene("Untitled");

    public static int LoadedSceneCount => Loaded.Count;

    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    public static void RegisterBuilder(string sceneName, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        ArgumentNullException.ThrowIfNull(build);
        Builders[sceneName] = build;
    }

    public static bool HasBuilder(string sceneName) => Builders.ContainsKey(sceneName);

    /// <summary>Makes an empty loaded scene and makes it active.</summary>
    public static Scene CreateScene(string name)
    {
        var scene = new Scene(name) { IsLoaded = true };
        Loaded.Add(scene);
        _active = scene;
        return scene;
    }

    /// <summary>
    /// Builds the named scene. A single load first unloads every scene but the persistent one;
    /// an additive load keeps them and leaves the active scene as it was.
    /// </summary>
    public static Scene LoadScene(string sceneName, bool additive = false)
    {
        if (!Builders.TryGetValue(sceneName, out Action<Scene>? build))
        {
            throw new ArgumentException($"No scene named '{sceneName}' is registered.", nameof(sceneName));
        }

        if (!additive)
        {
            foreach (Scene scene in Loaded.ToArray())
            {
                if (scene != _persistent)
                {
                    UnloadScene(scene);
                }
            }
        }

        Scene? previous = _active;
        Scene loaded = CreateScene(sceneName);
        build(loaded);
        if (additive && previous is not null && previous.IsLoaded)
        {
            _active = previous;
        }

        SceneLoaded?.Invoke(loaded);
        return loaded;
    }

    /// <summary>Destroys the scene's objects at once and forgets it.</summary>
    public static void UnloadScene(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            return;
        }

        foreach (GameObject root in scene.GetRootGameObjects())
        {
            root.DestroyNow();
        }

        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (_persistent == scene)
        {
            _persistent = null;
        }

        if (_active == scene)
        {
            _active = Loaded.LastOrDefault(s => s != _persistent);
        }

        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>Destroys every loaded scene, the persistent one too, so each object's disable and destroy callbacks run.</summary>
    internal static void UnloadAll()
    {
        foreach (Scene scene in Loaded.ToArray())
        {
            UnloadScene(scene);
        }
    }

    public static void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"The scene '{scene.Name}' is not loaded.");
        }

        _active = scene;
    }

    internal static Scene SceneForNewObjects() => ActiveScene;

    internal static void MoveToPersistentScene(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is not null)
        {
            Log.Warning("DontDestroyOnLoad only works for root objects.");
            return;
        }

        if (_persistent is null)
        {
            _persistent = new Scene(PersistentSceneName) { IsLoaded = true };
            Loaded.Insert(0, _persistent);
        }

        if (gameObject.Scene == _persistent)
        {
            return;
        }

        gameObject.Scene.RemoveRoot(gameObject);
        gameObject.Transform.MoveToScene(_persistent);
        _persistent.AddRoot(gameObject);
    }

    /// <summary>Components of type T in every loaded scene, roots in order, depth first.</summary>
    internal static IEnumerable<T> EnumerateComponents<T>(bool includeInactive) where T : class
    {
        foreach (Scene scene in Loaded.ToArray())
        {
            foreach (GameObject root in scene.GetRootGameObjects())
            {
                foreach (T found in root.EnumerateInChildren<T>(includeInactive))
                {
                    yield return found;
                }
            }
        }
    }

    internal static void Reset()
    {
        Builders.Clear();
        Loaded.Clear();
        _persistent = null;
        _active = null;
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
