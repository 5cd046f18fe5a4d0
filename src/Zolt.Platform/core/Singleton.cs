using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Base of the scene-wide services: one component of type T serves the process, found in the
/// loaded scenes or created on an object that survives scene loads.
/// Once the application quits, <see cref="Instance"/> is empty for good. An instance destroyed any
/// other way (its scene unloaded, or destroyed on purpose) is forgotten, and the next read of
/// <see cref="Instance"/> finds or creates a fresh one, so a service is never lost for the rest of
/// the run because the scene that held it went away.
/// Derived services that override <c>Awake</c>, <c>OnDestroy</c> or <c>OnApplicationQuit</c> call the base first.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool applicationIsQuitting;

    // The run of the process the flag above belongs to; a new run (PlatformProcess.ResetAsNew) is not quitting.
    private static int s_run;

    public static T? Instance
    {
        get
        {
            if (s_run != PlatformProcess.Run)
            {
                s_run = PlatformProcess.Run;
                applicationIsQuitting = false;
            }

            if (applicationIsQuitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }

            lock (_lock)
            {
                if (!IsInWorld(_instance))
                {
                    _instance = FindOrCreate();
                }

                return _instance;
            }
        }
    }

    protected override void Awake()
    {
        lock (_lock)
        {
            if (!IsInWorld(_instance))
            {
                _instance = (T)this;
            }
        }
    }

    protected override void OnApplicationQuit()
    {
        s_run = PlatformProcess.Run;
        applicationIsQuitting = true;
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            if (ReferenceEquals(_instance, this))
            {
                _instance = null;
            }
        }
    }

    private static T FindOrCreate()
    {
        T? found = FindObjectOfType<T>(includeInactive: true);
        if (FindObjectsOfType<T>().Count > 1)
        {
            Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
        }

        if (found is not null)
        {
            Log.Message("[Singleton] Using instance already created: " + found.GameObject.Name);
            return found;
        }

        var singleton = new GameObject("~" + typeof(T).FullName);
        T created = singleton.AddComponent<T>();
        DontDestroyOnLoad(singleton);
        Log.Message("[Singleton] An instance of " + typeof(T).FullName + " is needed in the scene, so '" + singleton.Name
            + "' was created with DontDestroyOnLoad.");
        return created;
    }

    // An instance kept from an engine that has since been reset (a new host) is no longer in the world.
    private static bool IsInWorld(T? instance) =>
        instance is not null && !instance.IsDestroyed && SceneManager.LoadedScenes.Contains(instance.GameObject.Scene);
}
