namespace ZOLT.Engine;

/// <summary>An object in a scene: a transform, a list of components, and an active switch.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private string _name;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        _name = name ?? string.Empty;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent is null)
        {
            Scene = SceneManager.SceneForNewObjects();
            Scene.AddRoot(this);
            ActiveInHierarchy = true;
        }
        else
        {
            Scene = parent.GameObject.Scene;
            Transform.AttachToParent(parent);
            ActiveInHierarchy = parent.GameObject.ActiveInHierarchy;
        }
    }

    // Used by the cloner: the copy starts detached and inactive until it is placed.
    private GameObject(string name, Scene scene, bool activeSelf)
    {
        _name = name;
        _activeSelf = activeSelf;
        Scene = scene;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public Transform Transform { get; private set; }

    /// <summary>The layer index, used by ray casts and cameras that pick layers.</summary>
    public int Layer { get; set; }

    /// <summary>The name of <see cref="Layer"/>; setting an unknown name is refused.</summary>
    public string LayerName
    {
        get => LayerMask.LayerToName(Layer);
        set
        {
            int layer = LayerMask.NameToLayer(value);
            Layer = layer >= 0 ? layer : throw new ArgumentException($"There is no layer named \"{value}\".", nameof(value));
        }
    }

    public string Tag { get; set; } = "Untagged";

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    internal IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        // Asking a UI object for its rectangle again is common; it should not build one to throw away.
        if (typeof(T) == typeof(RectTransform) && Transform is RectTransform existing)
        {
            return (T)(Component)existing;
        }

        return (T)AddComponent(new T());
    }

    /// <summary>Attaches a component made by the caller; it wakes at once if the object is active.</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        if (component is RectTransform rect)
        {
            return BecomeRect(rect);
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            component.HandleActivated();
        }

        return component;
    }

    /// <summary>A new object with a <see cref="RectTransform"/>, for the UI.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.AddComponent<RectTransform>();
        return gameObject;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with the components of type T, making no new list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectOwn(results);
    }

    internal int ComponentCount => _components.Count;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (T found in EnumerateInChildren<T>(includeInactive))
        {
            return found;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        EnumerateInChildren<T>(includeInactive).ToList();

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This object and its descendants, depth first; inactive branches are skipped unless asked for.</summary>
    internal IEnumerable<T> EnumerateInChildren<T>(bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            yield break;
        }

        foreach (Component component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                yield return match;
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            foreach (T found in Transform.GetChild(i).GameObject.EnumerateInChildren<T>(includeInactive))
            {
                yield return found;
            }
        }
    }

    internal int IndexOfComponent(Component component) => _components.IndexOf(component);

    internal Component ComponentAt(int index) => _components[index];

    internal static GameObject CreateDetached(string name, Scene scene, bool activeSelf) => new(name, scene, activeSelf);

    internal void AttachClonedComponent(Component component)
    {
        component.Attach(this);
        if (component is Transform transform)
        {
            _components[0] = transform;
            Transform = transform;
        }
        else
        {
            _components.Add(component);
        }
    }

    /// <summary>Recomputes active-in-hierarchy here and below, running the enable or disable callbacks that follow.</summary>
    internal void RefreshActiveInHierarchy()
    {
        Transform? parent = Transform.Parent;
        bool active = _activeSelf && !IsDestroyed && (parent is null ? Scene.IsLoaded : parent.GameObject.ActiveInHierarchy);
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        foreach (Component component in _components.ToArray())
        {
            // A callback earlier in the list may already have switched the object back.
            if (ActiveInHierarchy != active || component.IsDestroyed)
            {
                break;
            }

            if (active)
            {
                component.HandleActivated();
            }
            else
            {
                component.HandleDeactivated();
            }
        }

        foreach (Transform child in Transform.ChildrenSnapshot())
        {
            child.GameObject.RefreshActiveInHierarchy();
        }
    }

    internal void RemoveComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (ActiveInHierarchy)
        {
            component.HandleDeactivated();
        }

        component.IsDestroyed = true;
        component.HandleDestroyed();
        _components.Remove(component);
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Children go first, so a parent's destroy callback still finds itself whole.
        foreach (Transform child in Transform.ChildrenSnapshot())
        {
            child.GameObject.DestroyNow();
        }

        bool wasActive = ActiveInHierarchy;
        ActiveInHierarchy = false;
        Component[] components = _components.ToArray();
        if (wasActive)
        {
            foreach (Component component in components)
            {
                component.HandleDeactivated();
            }
        }

        IsDestroyed = true;
        foreach (Component component in components)
        {
            component.IsDestroyed = true;
            component.HandleDestroyed();
        }

        Transform.DetachFromParent();
        Scene.RemoveRoot(this);
    }

    // A UI object swaps its plain transform for a rectangle in the same place; asking twice returns the one it has.
    private RectTransform BecomeRect(RectTransform rect)
    {
        if (Transform is RectTransform existing)
        {
            return existing;
        }

        rect.Attach(this);
        rect.TakePlaceOf(Transform);
        _components[0] = rect;
        Transform = rect;
        return rect;
    }

    private void CollectOwn<T>(List<T> found) where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }
    }
}
