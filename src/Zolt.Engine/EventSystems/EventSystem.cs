using System.Numerics;

namespace ZOLT.Engine.EventSystems;

/// <summary>
/// Turns the pointer (the mouse, button 0) into events for the objects under it, and keeps the selected
/// object that receives the keyboard. It runs once a frame after <c>Start</c> and before <c>Update</c>.
/// A press that moves less than <see cref="PixelDragThreshold"/> pixels before its release is a click;
/// one that moves further becomes a drag of the nearest drag handler, and a press on another object is
/// then cancelled so it does not click.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>Presses on the same object closer together than this count as a double click.</summary>
    public const float DoubleClickTime = 0.3f;

    private readonly List<RaycastResult> _hits = new();
    private PointerEventData? _pointer;
    private BaseEventData? _baseEventData;
    private int _dragThreshold = 10;
    private bool _selecting;
    private bool _pointerSeen;

    /// <summary>The running event system; the last one enabled.</summary>
    public static EventSystem? Current { get; private set; }

    /// <summary>How far, in screen pixels, a press must move before it is a drag.</summary>
    public int PixelDragThreshold
    {
        get => _dragThreshold;
        set => _dragThreshold = Math.Max(0, value);
    }

    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>Whether the pointer was over any UI or world object in this frame.</summary>
    public bool IsPointerOverGameObject => _pointer?.PointerCurrentRaycast.IsValid ?? false;

    /// <summary>The pointer's state as last processed.</summary>
    public PointerEventData? Pointer => _pointer;

    /// <summary>Makes an object the selected one, with deselect and select events.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (_selecting || selected == CurrentSelectedGameObject)
        {
            return;
        }

        // A deselect handler that selects something else would recurse; the first change wins.
        _selecting = true;
        try
        {
            BaseEventData data = BaseData();
            ExecuteEvents.Execute<IDeselectHandler>(CurrentSelectedGameObject, data, ExecuteEvents.Deselect);
            CurrentSelectedGameObject = selected;
            ExecuteEvents.Execute<ISelectHandler>(selected, data, ExecuteEvents.Select);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>Every hit under the pointer position of <paramref name="eventData"/>, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();

        // A raycaster may switch raycasters on or off as it casts; the walk goes over the list as it was.
        List<BaseRaycaster> raycasters = _raycasters;
        raycasters.Clear();
        raycasters.AddRange(BaseRaycaster.All);
        foreach (BaseRaycaster raycaster in raycasters)
        {
            if (raycaster.IsActiveAndEnabled)
            {
                try
                {
                    raycaster.Raycast(eventData, results);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, raycaster);
                }
            }
        }

        raycasters.Clear();
        results.Sort(Hits);
    }

    /// <summary>Every hit at a screen point, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        RaycastAll(new PointerEventData(this) { Position = screenPoint }, results);
        return results;
    }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    internal static void ProcessFrame() => Current?.Process();

    internal static void ResetCurrent() => Current = null;

    private static readonly Comparison<RaycastResult> Hits = CompareHits;

    private readonly List<BaseRaycaster> _raycasters = new();

    private static int CompareHits(RaycastResult a, RaycastResult b)
    {
        int priority = (b.Module?.Priority ?? 0).CompareTo(a.Module?.Priority ?? 0);
        if (priority != 0)
        {
            return priority;
        }

        int sorting = b.SortingOrder.CompareTo(a.SortingOrder);
        if (sorting != 0)
        {
            return sorting;
        }

        int depth = b.Depth.CompareTo(a.Depth);
        return depth != 0 ? depth : a.Distance.CompareTo(b.Distance);
    }

    private BaseEventData BaseData()
    {
        _baseEventData ??= new BaseEventData(this);
        _baseEventData.Reset();
        return _baseEventData;
    }

    private void Process()
    {
        if (CurrentSelectedGameObject is { } selected && (selected.IsDestroyed || !selected.ActiveInHierarchy))
        {
            SetSelectedGameObject(null);
        }

        ExecuteEvents.Execute<IUpdateSelectedHandler>(CurrentSelectedGameObject, BaseData(), ExecuteEvents.UpdateSelected);
        if (GetComponent<StandaloneInputModule>() is { Enabled: false })
        {
            return;
        }

        PointerEventData pointer = _pointer ??= new PointerEventData(this);
        pointer.Reset();
        Vector2 position = Input.MousePosition;
        pointer.Delta = _pointerSeen ? position - pointer.Position : Vector2.Zero;
        pointer.Position = position;
        pointer.ScrollDelta = Input.MouseScrollDelta;
        _pointerSeen = true;
        RaycastAll(pointer, _hits);
        pointer.PointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        GameObject? over = pointer.PointerCurrentRaycast.GameObject;

        if (Input.GetMouseButtonDown(0))
        {
            Press(pointer, over);
        }

        if (Input.GetMouseButtonUp(0))
        {
            Release(pointer, over);
        }

        HandleEnterAndExit(pointer, over);
        if (Input.GetMouseButton(0))
        {
            Drag(pointer);
        }

        if (pointer.ScrollDelta != Vector2.Zero)
        {
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(over, pointer, ExecuteEvents.Scroll);
        }
    }

    private void Press(PointerEventData pointer, GameObject? over)
    {
        pointer.EligibleForClick = true;
        pointer.Delta = Vector2.Zero;
        pointer.Dragging = false;
        pointer.UseDragThreshold = true;
        pointer.PressPosition = pointer.Position;
        pointer.PointerPressRaycast = pointer.PointerCurrentRaycast;

        // Pressing elsewhere than the selected object deselects it (a text field stops editing).
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != CurrentSelectedGameObject)
        {
            SetSelectedGameObject(null);
        }

        GameObject? pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, pointer, ExecuteEvents.PointerDown)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.UnscaledTime;
        pointer.ClickCount = pressed is not null && pressed == pointer.LastPress && now - pointer.ClickTime < DoubleClickTime ? pointer.ClickCount + 1 : 1;
        pointer.ClickTime = now;
        pointer.PointerPress = pressed;
        pointer.RawPointerPress = over;
        pointer.LastPress = pressed;
        pointer.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (pointer.PointerDrag is not null)
        {
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(pointer.PointerDrag, pointer, ExecuteEvents.InitializePotentialDrag);
        }
    }

    private static void Release(PointerEventData pointer, GameObject? over)
    {
        ExecuteEvents.Execute<IPointerUpHandler>(pointer.PointerPress, pointer, ExecuteEvents.PointerUp);
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (pointer.PointerPress is not null && pointer.PointerPress == clickHandler && pointer.EligibleForClick)
        {
            ExecuteEvents.Execute<IPointerClickHandler>(pointer.PointerPress, pointer, ExecuteEvents.PointerClick);
        }

        if (pointer.PointerDrag is not null && pointer.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy<IDropHandler>(over, pointer, ExecuteEvents.Drop);
        }

        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        if (pointer.PointerDrag is not null && pointer.Dragging)
        {
            ExecuteEvents.Execute<IEndDragHandler>(pointer.PointerDrag, pointer, ExecuteEvents.EndDrag);
        }

        pointer.Dragging = false;
        pointer.PointerDrag = null;
    }

    private void Drag(PointerEventData pointer)
    {
        if (pointer.PointerDrag is null || !pointer.IsPointerMoving)
        {
            return;
        }

        if (!pointer.Dragging && (!pointer.UseDragThreshold ||
                                  (pointer.PressPosition - pointer.Position).LengthSquared() >= (float)_dragThreshold * _dragThreshold))
        {
            ExecuteEvents.Execute<IBeginDragHandler>(pointer.PointerDrag, pointer, ExecuteEvents.BeginDrag);
            pointer.Dragging = true;
        }

        if (!pointer.Dragging)
        {
            return;
        }

        // The drag takes the press over: whatever was pressed is released without a click.
        if (pointer.PointerPress != pointer.PointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(pointer.PointerPress, pointer, ExecuteEvents.PointerUp);
            pointer.EligibleForClick = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
        }

        ExecuteEvents.Execute<IDragHandler>(pointer.PointerDrag, pointer, ExecuteEvents.Drag);
    }

    private static List<GameObject> ChainAbove(GameObject? over)
    {
        var chain = new List<GameObject>();
        for (Transform? t = over?.Transform; t is not null; t = t.Parent)
        {
            chain.Add(t.GameObject);
        }

        return chain;
    }

    // The hovered objects the pointer is no longer over, the most recently entered first; apart, so that an unchanged pointer makes nothing.
    private static List<GameObject> Left(List<GameObject> hovered, List<GameObject> chain) =>
        hovered.Where(g => !chain.Contains(g)).Reverse().ToList();

    // Exit goes to the objects the pointer left, enter to those it came over, the shared ancestors keeping theirs.
    private static void HandleEnterAndExit(PointerEventData pointer, GameObject? over)
    {
        pointer.Hovered.RemoveAll(static g => g.IsDestroyed);
        if (over == pointer.PointerEnter && (over is null || pointer.Hovered.Contains(over)))
        {
            return;
        }

        List<GameObject> chain = ChainAbove(over);
        foreach (GameObject left in Left(pointer.Hovered, chain))
        {
            ExecuteEvents.Execute<IPointerExitHandler>(left, pointer, ExecuteEvents.PointerExit);
            pointer.Hovered.Remove(left);
        }

        pointer.PointerEnter = over;
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            if (!pointer.Hovered.Contains(chain[i]))
            {
                ExecuteEvents.Execute<IPointerEnterHandler>(chain[i], pointer, ExecuteEvents.PointerEnter);
                pointer.Hovered.Add(chain[i]);
            }
        }
    }
}
