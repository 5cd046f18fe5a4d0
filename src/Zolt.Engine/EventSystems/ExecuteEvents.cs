namespace ZOLT.Engine.EventSystems;

/// <summary>Delivers an event to the running components of an object that handle it.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every handler of type T on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        // Events sent to nothing (no selection, no drag) are sent every frame: they make nothing.
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }

        return Deliver(target, eventData, call);
    }

    private static bool Deliver<T>(GameObject target, BaseEventData eventData, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        List<T> handlers = target.GetComponents<T>().Where(static h => h is not Behaviour b || b.IsActiveAndEnabled).ToList();
        foreach (T handler in handlers)
        {
            // A handler may switch off the next one or the object itself.
            if (handler is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                call(handler, eventData);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, handler);
            }
        }

        return handlers.Count > 0;
    }

    /// <summary>Delivers to the nearest object from <paramref name="root"/> upwards that handles T; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        GameObject? handler = GetEventHandler<T>(root);
        if (handler is not null)
        {
            Execute(handler, eventData, call);
        }

        return handler;
    }

    /// <summary>The nearest object from <paramref name="root"/> upwards with a running handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (Transform? t = root?.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    public static bool CanHandle<T>(GameObject gameObject) where T : class, IEventSystemHandler =>
        gameObject.ActiveInHierarchy && gameObject.GetComponents<T>().Any(static h => h is not Behaviour b || b.IsActiveAndEnabled);

    public static void PointerEnter(IPointerEnterHandler h, BaseEventData e) => h.OnPointerEnter((PointerEventData)e);

    public static void PointerExit(IPointerExitHandler h, BaseEventData e) => h.OnPointerExit((PointerEventData)e);

    public static void PointerDown(IPointerDownHandler h, BaseEventData e) => h.OnPointerDown((PointerEventData)e);

    public static void PointerUp(IPointerUpHandler h, BaseEventData e) => h.OnPointerUp((PointerEventData)e);

    public static void PointerClick(IPointerClickHandler h, BaseEventData e) => h.OnPointerClick((PointerEventData)e);

    public static void InitializePotentialDrag(IInitializePotentialDragHandler h, BaseEventData e) => h.OnInitializePotentialDrag((PointerEventData)e);

    public static void BeginDrag(IBeginDragHandler h, BaseEventData e) => h.OnBeginDrag((PointerEventData)e);

    public static void Drag(IDragHandler h, BaseEventData e) => h.OnDrag((PointerEventData)e);

    public static void EndDrag(IEndDragHandler h, BaseEventData e) => h.OnEndDrag((PointerEventData)e);

    public static void Drop(IDropHandler h, BaseEventData e) => h.OnDrop((PointerEventData)e);

    public static void Scroll(IScrollHandler h, BaseEventData e) => h.OnScroll((PointerEventData)e);

    public static void Select(ISelectHandler h, BaseEventData e) => h.OnSelect(e);

    public static void Deselect(IDeselectHandler h, BaseEventData e) => h.OnDeselect(e);

    public static void UpdateSelected(IUpdateSelectedHandler h, BaseEventData e) => h.OnUpdateSelected(e);
}
