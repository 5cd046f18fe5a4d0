using System.Collections;

namespace ZOLT.Engine;

/// <summary>
/// A component with the lifecycle: <see cref="Awake"/> once on first activation, <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> on each change of active-and-enabled, <see cref="Start"/> once before the first
/// <see cref="Update"/>, <see cref="OnDestroy"/> at destruction (only if it woke), and routines that end
/// when the object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Overrides = new();

    internal bool HasAwoken { get; private set; }

    private (bool Update, bool LateUpdate)? _overridden;

    /// <summary>Whether this type has an Update or LateUpdate of its own; the frame calls only those that do.</summary>
    internal (bool Update, bool LateUpdate) Overridden => _overridden ??= Overrides.GetOrAdd(GetType(), static type => (
        Declares(type, nameof(Update)),
        Declares(type, nameof(LateUpdate))));
    internal bool HasStarted { get; set; }
    internal bool IsLive { get; private set; }
    internal bool IsStartPending { get; set; }
    internal int LoopIndex { get; set; } = -1;

    internal int UpdaterIndex { get; set; } = -1;

    /// <summary>Whether the behaviour wants to run. It runs while this is set and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!HasAwoken || IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                GoLive();
            }
            else
            {
                GoDormant();
            }
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>Starts a routine and runs it up to its first yield. Refused, with an error, while the object is inactive.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine couldn't be started because the object '{Name}' is inactive.");
            return Routine.Stopped(this);
        }

        return RoutineScheduler.Start(this, routine);
    }

    /// <summary>Stops a routine, whichever behaviour started it.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal override void HandleActivated()
    {
        if (!HasAwoken)
        {
            HasAwoken = true;
            EngineLoop.Guard(this, Awake);

            // Awake may have switched the object off or destroyed it.
            if (IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (_enabled)
        {
            GoLive();
        }
    }

    internal override void HandleDeactivated()
    {
        GoDormant();
        RoutineScheduler.StopAll(this);
    }

    internal override void HandleDestroyed()
    {
        if (HasAwoken)
        {
            EngineLoop.Guard(this, OnDestroy);
        }
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        HasAwoken = false;
        HasStarted = false;
        IsLive = false;
        IsStartPending = false;
        LoopIndex = -1;
        UpdaterIndex = -1;
    }

    internal void InvokeStart() => EngineLoop.Guard(this, Start);

    // Update and LateUpdate run for every live behaviour every frame, so they are guarded inline
    // rather than through a delegate that would be allocated on each call.
    internal void InvokeUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, this);
        }
    }

    internal void InvokeLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, this);
        }
    }

    internal void InvokeApplicationPause(bool paused) => EngineLoop.Guard(this, () => OnApplicationPause(paused));

    internal void InvokeApplicationFocus(bool focused) => EngineLoop.Guard(this, () => OnApplicationFocus(focused));

    internal void InvokeApplicationQuit() => EngineLoop.Guard(this, OnApplicationQuit);

    private static bool Declares(Type type, string name) =>
        type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    private void GoLive()
    {
        if (IsLive)
        {
            return;
        }

        IsLive = true;
        EngineLoop.Register(this);
        EngineLoop.Guard(this, OnEnable);
    }

    private void GoDormant()
    {
        if (!IsLive)
        {
            return;
        }

        IsLive = false;
        EngineLoop.Unregister(this);
        EngineLoop.Guard(this, OnDisable);
    }
}
