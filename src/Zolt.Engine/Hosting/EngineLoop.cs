/*
 * Holds the static registries of live behaviours and runs each frame over them. Register and
 * Unregister move a behaviour in and out of the live list, the updater list and the renderer,
 * overlay or camera store that suits its type, and Register also queues it for Start. RunFrame
 * then walks those lists and passes the sorted cameras and renderers on for drawing. Behaviours
 * remember their own slot, so removal writes a null there instead of searching and shifting, and
 * the holes are squeezed out later. The state is shared and has no locks, so callers must stay on
 * one thread; Reset empties it between sessions.
 */
using ZOLT.Engine.EventSystems;

namespace ZOLT.Engine;

/// <summary>
/// The frame, in order: clock and input (by the host); the main-thread queue; <c>Start</c> for new
/// behaviours; collider mouse messages; the event system; <c>Update</c>; routines; <c>LateUpdate</c>; the audio step; drawing (world
/// renderers, then the canvases after their layout pass); end-of-frame routines; the end of frame flush; then
/// the objects destroyed during the frame go.
/// </summary>
internal static class EngineLoop
{
    /// <summary>
    /// A behaviour's LoopIndex is its slot here. Slots follow the order of registration, which is
    /// therefore the order of the callbacks; null marks one that was unregistered.
    /// </summary>
    private static readonly List<Behaviour?> Live = new();
    private static readonly List<Behaviour> PendingStart = new();
    private static readonly List<Renderer?> Renderers = new();
    private static readonly List<OverlayRenderer> Overlays = new();
    private static readonly List<Camera> CameraList = new();
    private static Renderer[] _sortedRenderers = Array.Empty<Renderer>();
    private static Camera[] _sortedCameras = Array.Empty<Camera>();
    /// <summary>
    /// Removing a renderer leaves this flag alone, so the cached array may still name it until the
    /// next rebuild.
    /// </summary>
    private static bool _renderOrderDirty;
    private static bool _cameraOrderDirty;
    private static int _rendererHoles;
    /// <summary>
    /// Grows with each renderer or camera registered and is never reused before Reset, so enabling
    /// one again places it after its equals.
    /// </summary>
    private static long _enableSequence;
    private static readonly SpatialIndex<Renderer> IndexedRenderers = new(static r => r.TryGetWorldBounds(out Rect b) ? b : null);
    private static readonly List<(EngineObject Target, float DueTime)> PendingDestroy = new();
    /// <summary>
    /// Buffer reused by the outermost ForEachLive walk, which saves an allocation per walk; nested
    /// walks take their own array because the outer one is still reading this.
    /// </summary>
    private static Behaviour?[] _snapshot = Array.Empty<Behaviour?>();
    private static int _holes;

    // Only behaviours with an Update or LateUpdate of their own are walked each frame, so thousands of
    // renderers and colliders cost nothing there.
    private static readonly List<Behaviour?> Updaters = new();
    private static int _updaterHoles;
    /// <summary>
    /// Number of ForEachLive walks now on the stack. Only at zero may the lists be compacted and
    /// the shared buffer be used.
    /// </summary>
    private static int _iterationDepth;

    internal static MainThreadContext? Context { get; set; }

    /// <summary>Work that must happen at the end of every frame, such as making the frame's stored values durable.</summary>
    internal static event Action? FrameEnded;

    internal static int LiveCount => Live.Count - _holes;

    /// <summary>
    /// The lists are emptied without calling Unregister, so dropped behaviours keep their old
    /// indexes. Subscribers of FrameEnded are dropped too and must subscribe again.
    /// </summary>
    internal static void Reset(MainThreadContext? context)
    {
        Live.Clear();
        PendingStart.Clear();
        Renderers.Clear();
        Overlays.Clear();
        CameraList.Clear();
        _sortedRenderers = Array.Empty<Renderer>();
        _sortedCameras = Array.Empty<Camera>();
        _renderOrderDirty = false;
        _cameraOrderDirty = false;
        _rendererHoles = 0;
        _enableSequence = 0;
        IndexedRenderers.Clear();
        PendingDestroy.Clear();
        _snapshot = Array.Empty<Behaviour?>();
        _holes = 0;
        Updaters.Clear();
        _updaterHoles = 0;
        _iterationDepth = 0;
        Context = context;
        FrameEnded = null;
        RoutineScheduler.Reset();
        CanvasRegistry.Reset();
        BaseRaycaster.Reset();
        EventSystem.ResetCurrent();
        MouseMessages.Reset();
        ZOLT.Engine.UI.Selectable.ResetAll();
    }

    internal static void RunFrame(IRenderer renderer)
    {
        // Pumping before RunStarts lets a behaviour that a queued continuation registers get its
        // Start, and its first Update, in this same frame.
        Context?.Pump();
        RunStarts();
        Guard(null, MouseMessages.ProcessFrame);
        Guard(null, EventSystem.ProcessFrame);
        ForEachLive(static b =>
        {
            // The updater list also holds behaviours that override only LateUpdate, so each walk
            // has to test for its own callback.
            if (b.Overridden.Update)
            {
                b.InvokeUpdate();
            }
        }, updatersOnly: true);
        RoutineScheduler.ResumeFrame();
        ForEachLive(static b =>
        {
            if (b.Overridden.LateUpdate)
            {
                b.InvokeLateUpdate();
            }
        }, updatersOnly: true);
        Guard(null, AudioSystem.Step);
        Draw(renderer);
        RoutineScheduler.ResumeEndOfFrame();
        Guard(null, () => FrameEnded?.Invoke());
        // Running last means that an object scheduled with no delay is still updated and drawn in
        // the current frame.
        ProcessDestroys();
    }

    /// <summary>
    /// With startedOnly off, behaviours still waiting for their Start are told as well.
    /// </summary>
    internal static void SendApplicationPause(bool paused) => ForEachLive(b => b.InvokeApplicationPause(paused), startedOnly: false);

    internal static void SendApplicationFocus(bool focused) => ForEachLive(b => b.InvokeApplicationFocus(focused), startedOnly: false);

    internal static void SendApplicationQuit()
    {
        ForEachLive(static b => b.InvokeApplicationQuit(), startedOnly: false);
        // Quit handlers run after the last frame's flush, so the event is raised once more to
        // cover what they changed.
        Guard(null, () => FrameEnded?.Invoke());
    }

    /// <summary>
    /// The behaviour must not be registered already: a second call would take another slot and
    /// overwrite the index, leaving the first slot beyond the reach of Unregister.
    /// </summary>
    internal static void Register(Behaviour behaviour)
    {
        behaviour.LoopIndex = Live.Count;
        Live.Add(behaviour);
        if (behaviour.Overridden.Update || behaviour.Overridden.LateUpdate)
        {
            behaviour.UpdaterIndex = Updaters.Count;
            Updaters.Add(behaviour);
        }
        switch (behaviour)
        {
            case Renderer renderer:
                // Numbered even when drawn elsewhere, so the renderer has its place in the order
                // if RendererPlacementChanged adds it later.
                renderer.EnableSequence = ++_enableSequence;
                if (!renderer.DrawnElsewhere)
                {
                    AddRenderer(renderer);
                }

                break;
            case OverlayRenderer overlay:
                Overlays.Add(overlay);
                break;
            case Camera camera:
                camera.EnableSequence = ++_enableSequence;
                CameraList.Add(camera);
                _cameraOrderDirty = true;
                break;
        }

        // IsStartPending stops a second entry when a behaviour is disabled and enabled again
        // before RunStarts, since Unregister leaves the pending entry in place.
        if (!behaviour.HasStarted && !behaviour.IsStartPending)
        {
            behaviour.IsStartPending = true;
            PendingStart.Add(behaviour);
        }
    }

    internal static void Unregister(Behaviour behaviour)
    {
        int index = behaviour.LoopIndex;
        // The slot is cleared only if it still holds this behaviour. After a Reset an old index
        // may point at another one's slot, and a repeated call arrives with -1.
        if (index >= 0 && index < Live.Count && Live[index] == behaviour)
        {
            Live[index] = null;
            _holes++;
        }

        behaviour.LoopIndex = -1;
        int updater = behaviour.UpdaterIndex;
        if (updater >= 0 && updater < Updaters.Count && Updaters[updater] == behaviour)
        {
            Updaters[updater] = null;
            _updaterHoles++;
        }

        behaviour.UpdaterIndex = -1;
        switch (behaviour)
        {
            case Renderer renderer:
                if (!renderer.DrawnElsewhere)
                {
                    RemoveRenderer(renderer);
                }

                break;
            case OverlayRenderer overlay:
                Overlays.Remove(overlay);
                break;
            case Camera camera:
                CameraList.Remove(camera);
                _cameraOrderDirty = true;
                break;
        }
    }

    /// <summary>A live renderer started or stopped handing its drawing to another (a label to a number grid).</summary>
    internal static void RendererPlacementChanged(Renderer renderer)
    {
        if (!renderer.IsLive)
        {
            return;
        }

        // DrawnElsewhere must already have its new value when this is called, as it decides the
        // direction of the move.
        if (renderer.DrawnElsewhere)
        {
            RemoveRenderer(renderer);
        }
        else
        {
            AddRenderer(renderer);
        }
    }

    private static void AddRenderer(Renderer renderer)
    {
        if (renderer.IsSpatiallyIndexed)
        {
            IndexedRenderers.Add(renderer);
            // The delegate is created once and kept, because RemoveRenderer must unsubscribe the
            // same instance that was subscribed here.
            renderer.OnMoved ??= () => IndexedRenderers.MarkStale(renderer);
            renderer.Watched = renderer.Transform;
            renderer.Watched.WorldChanged += renderer.OnMoved;
            return;
        }

        renderer.RenderIndex = Renderers.Count;
        Renderers.Add(renderer);
        _renderOrderDirty = true;
    }

    private static void RemoveRenderer(Renderer renderer)
    {
        renderer.IsVisible = false;
        // This must read as it did when the renderer was added, since it picks which of the two
        // stores is cleaned up.
        if (renderer.IsSpatiallyIndexed)
        {
            IndexedRenderers.Remove(renderer);
            if (renderer.Watched is not null)
            {
                renderer.Watched.WorldChanged -= renderer.OnMoved;
                renderer.Watched = null;
            }

            return;
        }

        // A hole keeps the other indexes valid; the sorted list skips renderers that are not live.
        if (renderer.RenderIndex >= 0 && renderer.RenderIndex < Renderers.Count && Renderers[renderer.RenderIndex] == renderer)
        {
            Renderers[renderer.RenderIndex] = null;
            _rendererHoles++;
        }

        renderer.RenderIndex = -1;
    }

    internal static IReadOnlyList<Camera> Cameras => CameraList;

    /// <summary>
    /// Call this whenever something that Renderer.DrawOrder compares has changed; otherwise
    /// SortedRenderers goes on returning the old array.
    /// </summary>
    internal static void MarkRenderOrderDirty() => _renderOrderDirty = true;

    internal static void RendererMoved(Renderer renderer) => IndexedRenderers.MarkStale(renderer);

    /// <summary>Adds the indexed renderers that may overlap the area.</summary>
    internal static void QueryIndexedRenderers(Rect area, List<Renderer> into) => IndexedRenderers.Query(area, into);

    internal static void MarkCameraOrderDirty() => _cameraOrderDirty = true;

    internal static Camera[] SortedCameras()
    {
        if (_cameraOrderDirty)
        {
            // Equal depths fall back to the order of enabling: depths 1, 0, 0 enabled in that
            // order come out as second, third, first. A new array is built, so one already handed
            // out does not change under its reader.
            _sortedCameras = CameraList.OrderBy(static c => c.Depth).ThenBy(static c => c.EnableSequence).ToArray();
            _cameraOrderDirty = false;
        }

        return _sortedCameras;
    }

    /// <summary>Live world renderers outside the spatial index by sorting order, then by when they were enabled.</summary>
    internal static Renderer[] SortedRenderers()
    {
        // Compacts once about half the slots are holes; the division rounds down, so 2 holes in 5
        // slots are enough. The first test keeps lists of zero or one slot without holes from
        // qualifying.
        if (_rendererHoles > 0 && _rendererHoles >= Renderers.Count / 2)
        {
            CompactRenderers();
        }

        if (_renderOrderDirty)
        {
            var live = new List<Renderer>(Renderers.Count - _rendererHoles);
            foreach (Renderer? r in Renderers)
            {
                if (r is not null)
                {
                    live.Add(r);
                }
            }

            // List.Sort is not stable, so the comparer itself has to settle ties.
            live.Sort(Renderer.DrawOrder);
            _sortedRenderers = live.ToArray();
            _renderOrderDirty = false;
        }

        return _sortedRenderers;
    }

    private static void CompactRenderers()
    {
        SqueezeHoles(Renderers, static (r, index) => r.RenderIndex = index);
        _rendererHoles = 0;
        // The rebuild this forces also drops removed renderers from the cached array.
        _renderOrderDirty = true;
    }

    internal static void ScheduleDestroy(EngineObject target, float delaySeconds)
    {
        target.DestroyRequested = true;
        // A negative delay counts as zero. At game time 10, a delay of 2 falls due in the first
        // frame whose time reaches 12, and a delay of -1 at the end of the current frame.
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

        // Copying and clearing first means that a behaviour registered from within a Start lands
        // in the emptied list and starts next frame.
        Behaviour[] starting = PendingStart.ToArray();
        PendingStart.Clear();
        foreach (Behaviour behaviour in starting)
        {
            // Cleared before the checks below, so that a behaviour skipped as disabled can be
            // queued again by Register.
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

            // Set before the call, so a Start that disables and re-enables its own behaviour does
            // not queue it a second time.
            behaviour.HasStarted = true;
            behaviour.InvokeStart();
        }
    }

    private static void ForEachLive(Action<Behaviour> call, bool startedOnly = true, bool updatersOnly = false)
    {
        if (_iterationDepth == 0)
        {
            Compact();
        }

        List<Behaviour?> list = updatersOnly ? Updaters : Live;
        int count = list.Count;
        Behaviour?[] snapshot = _iterationDepth == 0 ? _snapshot : new Behaviour?[count];
        if (snapshot.Length < count)
        {
            // At least doubles, so steady growth seldom reallocates: a buffer of 100 asked for 101
            // becomes 200.
            snapshot = _snapshot = new Behaviour?[Math.Max(count, _snapshot.Length * 2)];
        }

        list.CopyTo(snapshot);
        _iterationDepth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Behaviour? behaviour = snapshot[i];
                // Emptied as it is read, so the reused buffer does not keep destroyed behaviours
                // in memory.
                snapshot[i] = null;
                // Checked at the moment of the call, because an earlier callback in this walk may
                // have disabled the behaviour. Those registered during the walk are not in the
                // snapshot and wait for a later one.
                if (behaviour is null || !behaviour.IsLive || (startedOnly && !behaviour.HasStarted))
                {
                    continue;
                }

                call(behaviour);
            }
        }
        finally
        {
            // If an exception skipped this, the depth would never return to zero, and compaction
            // and the shared buffer would stay out of use.
            _iterationDepth--;
        }
    }

    private static void Draw(IRenderer renderer) => FrameDrawer.Draw(renderer, SortedCameras(), SortedRenderers(), Overlays);

    private static void ProcessDestroys()
    {
        if (PendingDestroy.Count == 0)
        {
            return;
        }

        float now = Time.GameTime;
        var due = new List<EngineObject>();
        // Going backwards keeps RemoveAt from shifting entries not yet read. It collects A, B, C
        // as C, B, A, and the second backward loop restores the order of scheduling.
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
            // A target may have been scheduled twice, or destroyed along with an earlier one in
            // this loop.
            if (!due[i].IsDestroyed)
            {
                due[i].DestroyNow();
            }
        }
    }

    // Disabled behaviours leave holes so that indexes stay valid during a frame; squeeze them out now and then.
    private static void Compact()
    {
        if (_updaterHoles > 0 && _updaterHoles >= Updaters.Count / 2)
        {
            SqueezeHoles(Updaters, static (b, index) => b.UpdaterIndex = index);
            _updaterHoles = 0;
        }

        if (_holes > 0 && _holes >= Live.Count / 2)
        {
            SqueezeHoles(Live, static (b, index) => b.LoopIndex = index);
            _holes = 0;
        }
    }

    // Removes the holes, keeping the order, and tells each item where it now stands.
    private static void SqueezeHoles<T>(List<T?> list, Action<T, int> setIndex) where T : class
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            if (list[read] is T item)
            {
                setIndex(item, write);
                // The write position never passes the read position, so no unread item is
                // overwritten: A, null, B becomes A, B, B, and the tail of one is then cut off.
                list[write++] = item;
            }
        }

        list.RemoveRange(write, list.Count - write);
    }
}
