using System.Collections;
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Base of every platform screen. A panel opens and closes with a slide over its own width and a fade, on
/// real time (the game is paused under the platform). It is open at once when asked; its object stays
/// active until a closing slide ends. While it is closed, moving, waiting or dragged it blocks its own
/// controls; a new opening or closing cuts a running slide short, and the cut slide never completes.
/// </summary>
public abstract class Panel : Behaviour
{
    private PanelManager? _panelManager;
    private PopUpManager? _popUpManager;
    private UISettings? _settings;
    private UserAccountManager? _userAccountManager;
    private RectTransform? _rectTransform;
    private CanvasGroup? _canvasGroup;
    private bool _isInteractionBlocked;
    private bool _isTransitioning;
    private bool _isWaiting;
    private bool _isDragging;

    public event DelegatePanelToggled? OnPanelOpen;

    public event DelegatePanelToggled? OnPanelClose;

    public abstract PanelTypes PanelType { get; }

    public PanelManager? PanelManager => _panelManager;

    public PopUpManager? PopUpManager => _popUpManager;

    /// <summary>True while the panel is open (set by its opening and closing).</summary>
    public bool IsOpen { get; set; }

    public bool IsInteractionBlocked => _isInteractionBlocked;

    /// <summary>True while the panel's open or close slide runs.</summary>
    public bool IsTransitioning => _isTransitioning;

    protected UISettings? Settings => _settings;

    protected UserAccountManager? UserAccountManager => _userAccountManager;

    protected RectTransform? RectTransform => _rectTransform;

    /// <summary>Takes the shared managers and settings; the panel starts closed and hidden.</summary>
    public virtual void Initialize(PanelManager? panelManager, UserAccountManager? userAccountManager, UISettings? settings, PopUpManager? popUpManager)
    {
        _panelManager = panelManager;
        _userAccountManager = userAccountManager;
        _settings = settings;
        _popUpManager = popUpManager;
        _rectTransform = Transform as RectTransform;
        _canvasGroup = GameObject.GetComponent<CanvasGroup>();
        GameObject.SetActive(false);
        _isTransitioning = false;
        _isWaiting = false;
        IsOpen = false;
        _isDragging = false;
        UpdateBlockInteractions();
    }

    public virtual void Open(TransitionTypes type)
    {
        if (IsOpen)
        {
            Log.Error("Panel::Open::IsOpen::" + Name);
            return;
        }

        StopAllRoutines();
        IsOpen = true;
        UpdateBlockInteractions();
        GameObject.SetActive(true);
        SetLocalPosition(Vector3.Zero);
        if (type == TransitionTypes.Immediate)
        {
            OpenComplete();
        }
        else
        {
            float width = Width;
            StartRoutine(TransitionRoutine(new Vector3(type == TransitionTypes.Left ? width : -width, 0, 0), Vector3.Zero));
            StartRoutine(FadeRoutine(true));
        }

        OnPanelOpen?.Invoke(this, type);
    }

    public virtual void Close(TransitionTypes type)
    {
        if (!IsOpen)
        {
            Log.Error("Panel::Close::!IsOpen::" + Name);
            return;
        }

        StopAllRoutines();
        IsOpen = false;
        UpdateBlockInteractions();
        SetLocalPosition(Vector3.Zero);
        if (type == TransitionTypes.Immediate)
        {
            CloseComplete();
        }
        else
        {
            float width = Width;
            StartRoutine(TransitionRoutine(Vector3.Zero, new Vector3(type == TransitionTypes.Right ? width : -width, 0, 0)));
            StartRoutine(FadeRoutine(false));
        }

        OnPanelClose?.Invoke(this, type);
    }

    public virtual void OpenComplete()
    {
        SetFade(1f);
        AnalyticEvents.RecordOpenPanel(PanelType);
    }

    public virtual void CloseComplete() => GameObject.SetActive(false);

    public virtual void SetFade(float alpha)
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = alpha;
        }
    }

    /// <summary>Told the eased progress of every step of a slide; screens that animate with it override this.</summary>
    public virtual void TransitionPercentUpdated(float percent)
    {
    }

    public virtual void SetIsWaiting(bool isWaiting)
    {
        _isWaiting = isWaiting;
        UpdateBlockInteractions();
    }

    public virtual void SetIsDragging(bool isDragging)
    {
        _isDragging = isDragging;
        UpdateBlockInteractions();
    }

    /// <summary>Recomputes the blocking; screens override it to switch their own controls as well.</summary>
    public virtual void UpdateBlockInteractions() => _isInteractionBlocked = !IsOpen || _isTransitioning || _isWaiting || _isDragging;

    public void SetIsOpen(bool isOpen)
    {
        IsOpen = isOpen;
        UpdateBlockInteractions();
    }

    public void SetIsTransitioning(bool isTransitioning)
    {
        _isTransitioning = isTransitioning;
        UpdateBlockInteractions();
    }

    protected IEnumerator TransitionRoutine(Vector3 localPosStart, Vector3 localPosEnd)
    {
        SetIsTransitioning(true);
        float start = Time.UnscaledTime;
        float duration = _settings?.PanelDurationOpen ?? 0f;
        float t;
        do
        {
            t = Progress(start, duration);
            float percent = _settings?.CurveEaseOut.Evaluate(t) ?? t;
            SetLocalPosition(localPosStart + ((localPosEnd - localPosStart) * Math.Clamp(percent, 0f, 1f)));
            TransitionPercentUpdated(percent);
            yield return null;
        }
        while (t < 1f);

        if (IsOpen)
        {
            OpenComplete();
        }
        else
        {
            CloseComplete();
        }

        SetIsTransitioning(false);
    }

    protected IEnumerator FadeRoutine(bool fadeIn)
    {
        float start = Time.UnscaledTime;
        float duration = _settings?.DurationFadeElement ?? 0f;
        float t;
        do
        {
            t = Progress(start, duration);
            SetFade(fadeIn ? t : 1f - t);
            yield return null;
        }
        while (t < 1f);
    }

    // A duration that is not positive (no settings, or a zero in them) ends at the first step.
    private static float Progress(float start, float duration) =>
        duration > 0f ? Math.Clamp((Time.UnscaledTime - start) / duration, 0f, 1f) : 1f;

    // A panel opened before the first layout of its canvas (a first launch opens one during start-up) would
    // slide over no distance: the canvases are laid out first.
    private float Width
    {
        get
        {
            if (_rectTransform is null)
            {
                return 0f;
            }

            if (_rectTransform.Size.X <= 0f)
            {
                Canvas.ForceUpdateCanvases();
            }

            return _rectTransform.Size.X;
        }
    }

    private void SetLocalPosition(Vector3 position)
    {
        if (_rectTransform is not null)
        {
            _rectTransform.LocalPosition = position;
        }
        else
        {
            Transform.LocalPosition = position;
        }
    }
}
