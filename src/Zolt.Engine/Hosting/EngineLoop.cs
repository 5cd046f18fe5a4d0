using ZOLT.Engine.EventSystems;

namespace ZOLT.Engine;

/// <summary>
/// The frame, in order: clock and input (by the host); the main-thread queue; <c>Start</c> for new
/// behaviours; the event system; <c>Update</c>; routines; <c>LateUpdate</c>; drawing (world renderers,
/// then the canvases after their layout pass); end-of-frame routines; the end of frame flush; then the
/// objects destroyed during the frame go.
/// </summary>
internal static class EngineLoop
{
    private static readonly List<Behaviour?> Live = new();
    private static readonly List<Behaviour> PendingStart = new();
    private static readonly List<Renderer> Renderers = new();
    private static readonly List<(EngineObject Target, float DueTime)> PendingDestroy = new();
    private static Behaviour?[] _snapshot = Array.Empty<Behaviour?>();
    private static int _holes;
    private static int _iterationDepth;

    internal static MainThreadContext? Context { get; set; }

    /// <summary>Work that must happen at the end of every frame, such as making the frame's stored values durable.</summary>
    internal static event Action? FrameEnded;

    internal static int LiveCount => Live.Count - _holes;

    internal static void Reset(MainThreadContext? context)
    {
        Live.Clear();
        PendingStart.Clear();
        Renderers.Clear();
        PendingDestroy.Clear();
        _snapshot = Array.Empty<Behaviour?>();
        _holes = 0;
        _iterationDepth = 0;
        Context = context;
        FrameEnded = null;
        RoutineScheduler.Reset();
        CanvasRegistry.Reset();
        BaseRaycaster.Reset();
        EventSystem.ResetCurrent();
        ZOLT.Engine.UI.Selectable.ResetAll();
    }

    internal static void RunFrame(IRenderer renderer)
    {
        Context?.Pump();
        RunStarts();
        Guard(null, EventSystem.ProcessFrame);
        ForEachLive(static b => b.InvokeUpdate());
        RoutineScheduler.ResumeFrame();
        ForEachLive(static b => b.InvokeLateUpdate());
        Draw(renderer);
        RoutineScheduler.ResumeEndOfFrame();
        Guard(null, () => FrameEnded?.Invoke());
        ProcessDestroys();
    }

    internal static void SendApplicationPause(bool paused) => ForEachLive(b => b.InvokeApplicationPause(paused), startedOnly: false);

    internal static void SendApplicationFocus(bool focused) => ForEachLive(b => b.InvokeApplicationFocus(focused), startedOnly: false);

    internal static void SendApplicationQuit()
    {
        ForEachLive(static b => b.InvokeApplicationQuit(), startedOnly: false);
        Guard(null, () => FrameEnded?.Invoke());
    }

    internal static void Register(Behaviour behaviour)
    {
        behaviour.LoopIndex = Live.Count;
        Live.Add(behaviour);
        if (behaviour is Renderer renderer)
        {
            Renderers.Add(renderer);
        }

        if (!behaviour.HasStarted && !behaviour.IsStartPending)
        {
            behaviour.IsStartPending = true;
            PendingStart.Add(behaviour);
        }
    }

    internal static void Unregister(Behaviour behaviour)
    {
        int index = behaviour.LoopIndex;
        if (index >= 0 && index < Live.Count && Live[index] == behaviour)
        {
            Live[index] = null;
            _holes++;
        }

        behaviour.LoopIndex = -1;
        if (behaviour is Renderer renderer)
        {
            Renderers.Remove(renderer);
        }
    }

    internal static void ScheduleDestroy(EngineObject target, float delaySeconds)
    {
        target.DestroyRequested = true;
        PendingDestroy.Add((target, Time.GameTime + Math.Max(0f, delaySeconds)));
    }

    /// <summary>Runs a callback of a behaviour; an exception is logged and the frame goes on.</summary>
    internal static void Guard(object? context, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, context);
        }
    }

    private static void RunStarts()
    {
        if (PendingStart.Count == 0)
        {
            return;
        }

        Behaviour[] starting = PendingStart.ToArray();
        PendingStart.Clear();
        foreach (Behaviour behaviour in starting)
        {
            behaviour.IsStartPending = false;
            if (behaviour.HasStarted || behaviour.IsDestroyed)
            {
                continue;
            }

            if (!behaviour.IsActiveAndEnabled)
            {
                // It starts when it is next enabled.
                continue;
            }

            behaviour.HasStarted = true;
            behaviour.InvokeStart();
        }
    }

    private static void ForEachLive(Action<Behaviour> call, bool startedOnly = true)
    {
        if (_iterationDepth == 0)
        {
            Compact();
        }

        int count = Live.Count;
        Behaviour?[] snapshot = _iterationDepth == 0 ? _snapshot : new Behaviour?[count];
        if (snapshot.Length < count)
        {
            snapshot = _snapshot = new Behaviour?[Math.Max(count, _snapshot.Length * 2)];
        }

        Live.CopyTo(snapshot);
        _iterationDepth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Behaviour? behaviour = snapshot[i];
                snapshot[i] = null;
                if (behaviour is null || !behaviour.IsLive || (startedOnly && !behaviour.HasStarted))
                {
                    continue;
                }

                call(behaviour);
            }
        }
        finally
        {
            _iterationDepth--;
        }
    }

    private static void Draw(IRenderer renderer)
    {
        renderer.BeginFrame(Screen.Width, Screen.Height, Screen.ClearColor);
        if (Renderers.Count > 0)
        {
            // A stable sort keeps the enable order among equal sorting orders.
            Renderer[] ordered = Renderers.OrderBy(static r => r.SortingOrder).ToArray();
            foreach (Renderer r in ordered)
            {
                if (r.IsLive)
                {
                    Guard(r, () => r.Render(renderer));
                }
            }
        }

        CanvasRegistry.Draw(renderer);
        renderer.EndFrame();
    }

    private static void ProcessDestroys()
    {
        if (PendingDestroy.Count == 0)
        {
            return;
        }

        float now = Time.GameTime;
        var due = new List<EngineObject>();
        for (int i = PendingDestroy.Count - 1; i >= 0; i--)
        {
            if (PendingDestroy[i].DueTime <= now)
            {
                due.Add(PendingDestroy[i].Target);
                PendingDestroy.RemoveAt(i);
            }
        }

        for (int i = due.Count - 1; i >= 0; i--)
        {
            if (!due[i].IsDestroyed)
            {
                due[i].DestroyNow();
            }
        }
    }

    // Disabled behaviours leave holes so that indexes stay valid during a frame; squeeze them out now and then.
    private static void Compact()
    {
        if (_holes == 0 || _holes < Live.Count / 2)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < Live.Count; read++)
        {
            Behaviour? behaviour = Live[read];
            if (behaviour is null)
            {
                continue;
            }

            behaviour.LoopIndex = write;
            Live[write++] = behaviour;
        }

        Live.RemoveRange(write, Live.Count - write);
        _holes = 0;
    }
}
