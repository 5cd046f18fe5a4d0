using ZOLT.Engine.EventSystems;

namespace ZOLT.Engine.UI;

/// <summary>
/// A control the pointer can use. It keeps its state (normal, highlighted under the pointer, pressed,
/// selected, disabled) and shows it on its target graphic through its transition; the look of each
/// state comes from its colour block, which the theme fills. Tint changes fade on unscaled time.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private static readonly List<Selectable> EnabledSelectables = new();
    private bool _interactable = true;
    private SelectionState? _shown;

    /// <summary>The enabled controls, in the order they were enabled.</summary>
    public static IReadOnlyList<Selectable> AllSelectables => EnabledSelectables;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value && EventSystem.Current?.CurrentSelectedGameObject == GameObject)
            {
                EventSystem.Current.SetSelectedGameObject(null);
            }

            Refresh(instant: false);
        }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The sprites of the sprite-swap transition.</summary>
    public SpriteState SpriteState { get; set; }

    public Graphic? TargetGraphic { get; set; }

    public Navigation Navigation { get; set; } = Navigation.Automatic;

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>The state as it stands now.</summary>
    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (IsPointerDown && IsPointerInside)
            {
                return SelectionState.Pressed;
            }

            if (HasSelection)
            {
                return SelectionState.Selected;
            }

            return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself and allowed by every canvas group above it.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Makes this the selected object of the event system.</summary>
    public virtual void Select()
    {
        if (EventSystem.Current is { } eventSystem && IsActiveAndEnabled)
        {
            eventSystem.SetSelectedGameObject(GameObject);
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        Refresh(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (Navigation != Navigation.None)
        {
            Select();
        }

        IsPointerDown = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        Refresh(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        Refresh(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        Refresh(instant: false);
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        EnabledSelectables.Add(this);
        HasSelection = EventSystem.Current?.CurrentSelectedGameObject == GameObject;
        _shown = null;
        Refresh(instant: true);
    }

    protected override void OnDisable()
    {
        EnabledSelectables.Remove(this);
        IsPointerInside = false;
        IsPointerDown = false;
        HasSelection = false;
        _shown = null;
        Refresh(instant: true);
    }

    /// <summary>Canvas groups above can lock the control at any time, so the state is checked once a frame.</summary>
    protected override void LateUpdate() => Refresh(instant: false);

    /// <summary>Shows a state on the target graphic.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (TargetGraphic is null)
        {
            return;
        }

        switch (Transition)
        {
            case Transition.ColorTint:
                ColorBlock colors = Colors;
                TargetGraphic.CrossFadeColor(colors.For(state) * colors.ColorMultiplier, instant ? 0f : colors.FadeDuration, true, true);
                break;
            case Transition.SpriteSwap when TargetGraphic is Image image:
                image.OverrideSprite = SpriteState.For(state);
                break;
        }
    }

    private void Refresh(bool instant)
    {
        SelectionState state = CurrentSelectionState;
        if (_shown == state)
        {
            return;
        }

        _shown = state;
        DoStateTransition(state, instant);
    }

    internal static void ResetAll() => EnabledSelectables.Clear();
}
