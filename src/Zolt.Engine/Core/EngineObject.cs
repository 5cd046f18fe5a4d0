namespace ZOLT.Engine;

/// <summary>
/// Base of everything that lives in a scene. Destruction is deferred to the end of the frame, and
/// a destroyed object stays a valid .NET reference: callers test <see cref="IsDestroyed"/>.
/// </summary>
public abstract class EngineObject
{
    public abstract string Name { get; set; }

    /// <summary>True once the object has been destroyed; it then takes no further part in the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>Destroys the object at the end of this frame, or once <paramref name="delaySeconds"/> of game time have passed.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        EngineLoop.ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys the object now, with its disable and destroy callbacks.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.DestroyNow();
    }

    /// <summary>Moves a root object into the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject gameObject = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only scene objects can survive a scene load.", nameof(obj)),
        };
        SceneManager.MoveToPersistentScene(gameObject);
    }

    /// <summary>The first component of type T in the loaded scenes, searched root by root, depth first.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (T found in SceneManager.EnumerateComponents<T>(includeInactive))
        {
            return found;
        }

        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        SceneManager.EnumerateComponents<T>(includeInactive).ToList();

    /// <summary>A deep copy of <paramref name="template"/> and its children, placed under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent);

    /// <summary>Instantiates the template and returns the clone's component that matches <paramref name="component"/>.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        GameObject clone = ObjectCloner.Clone(component.GameObject, parent);
        int index = component.GameObject.IndexOfComponent(component);
        return (T)clone.ComponentAt(index);
    }

    internal abstract void DestroyNow();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
