using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Sdk;

/// <summary>
/// The full-window ad of the simulated network: the ad badge, the network, the unit and the placement, a
/// count-down on real time, then the close button. The creative reports a click and opens nothing. Escape
/// closes the ad once it can be closed, as a phone's back button does.
/// </summary>
public sealed class SimulatedAdView : Behaviour
{
    /// <summary>Above the platform's screens and the tutorial, below the developer tools.</summary>
    public const int SortingOrder = 900;

    public const string NoPlacementText = "no placement";

    private const float ClickNoticeSeconds = 2f;

    private SimulatedAdKind _kind;
    private float _length;
    private float _openedAt;
    private float _clickedAt = float.NegativeInfinity;
    private int _shownNumber = -1;

    public event Action? Clicked;

    public event Action? CountdownEnded;

    public event Action? CloseRequested;

    public Text? KindLabel { get; set; }

    /// <summary>The creative's icon: play for an interstitial, a star for a rewarded ad.</summary>
    public Text? Glyph { get; set; }

    public Text? NetworkLabel { get; set; }

    public Text? UnitLabel { get; set; }

    public Text? PlacementLabel { get; set; }

    public Text? CountdownNumber { get; set; }

    public GameObject? CountdownBadge { get; set; }

    public Text? StatusLabel { get; set; }

    public Text? ClickNotice { get; set; }

    /// <summary>The bar that fills as the ad runs; its right anchor follows the time.</summary>
    public RectTransform? ProgressFill { get; set; }

    public Button? CloseButton { get; set; }

    public Button? ClickArea { get; set; }

    public bool IsOpen { get; private set; }

    /// <summary>The count-down has ended: the close button shows and Escape closes.</summary>
    public bool Closable { get; private set; }

    /// <summary>Real seconds left before the ad can be closed.</summary>
    public float Remaining => IsOpen ? Math.Max(0f, _length - (Time.UnscaledTime - _openedAt)) : 0f;

    public void Open(SimulatedAdKind kind, string adUnitId, string network, string? placement, float length)
    {
        _kind = kind;
        _length = length;
        _openedAt = Time.UnscaledTime;
        _clickedAt = float.NegativeInfinity;
        _shownNumber = -1;
        Closable = false;
        IsOpen = true;
        SetText(KindLabel, kind == SimulatedAdKind.Rewarded ? "Rewarded video" : "Interstitial ad");
        SetText(NetworkLabel, network);
        SetText(Glyph, kind == SimulatedAdKind.Rewarded ? ThemeIcons.Star : ThemeIcons.Play);
        SetText(UnitLabel, adUnitId);
        SetText(PlacementLabel, placement ?? NoPlacementText);
        CloseButton?.GameObject.SetActive(false);
        CountdownBadge?.SetActive(true);
        ClickNotice?.GameObject.SetActive(false);
        GameObject.SetActive(true);
        Refresh();
    }

    public void Hide()
    {
        IsOpen = false;
        Closable = false;
        GameObject.SetActive(false);
    }

    /// <summary>The creative's click: reported, nothing opens.</summary>
    public void Click()
    {
        if (!IsOpen)
        {
            return;
        }

        _clickedAt = Time.UnscaledTime;
        ClickNotice?.GameObject.SetActive(true);
        Clicked?.Invoke();
    }

    public void Close()
    {
        if (IsOpen && Closable)
        {
            CloseRequested?.Invoke();
        }
    }

    protected override void Awake()
    {
        CloseButton?.OnClick.AddListener(Close);
        ClickArea?.OnClick.AddListener(Click);
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }

        Refresh();
        if (Closable && Input.GetKeyDown(KeyCode.Escape))
        {
            Close();
        }
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.Content = text;
        }
    }

    private void Refresh()
    {
        float remaining = Remaining;
        if (ProgressFill is not null)
        {
            float done = _length <= 0f ? 1f : Math.Clamp(1f - remaining / _length, 0f, 1f);
            ProgressFill.AnchorMax = new System.Numerics.Vector2(done, 1f);
        }

        if (ClickNotice is not null && ClickNotice.GameObject.ActiveSelf && Time.UnscaledTime - _clickedAt >= ClickNoticeSeconds)
        {
            ClickNotice.GameObject.SetActive(false);
        }

        if (!Closable && remaining <= 0f)
        {
            Closable = true;
            CountdownBadge?.SetActive(false);
            CloseButton?.GameObject.SetActive(true);
            SetText(StatusLabel, _kind == SimulatedAdKind.Rewarded ? ThemeIcons.Check + "  Reward earned" : "You can close the ad now");
            CountdownEnded?.Invoke();
            return;
        }

        int number = (int)Math.Ceiling(remaining);
        if (!Closable && number != _shownNumber)
        {
            _shownNumber = number;
            SetText(CountdownNumber, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetText(StatusLabel, (_kind == SimulatedAdKind.Rewarded ? "Reward in " : "Close in ") + number + " s");
        }
    }
}
