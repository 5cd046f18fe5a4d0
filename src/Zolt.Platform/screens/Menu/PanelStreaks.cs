/*
 * Holds which of two streak views is shown and keeps tabs, views and automatic scroll in step with
 * that choice. SetView is the single place that applies it, reached from Start and from
 * SwitchView. Scrolling needs two conditions, today's view chosen and the opening finished, so
 * both SetView and OpenComplete end by trying to start it. Between OnEnable and OnDisable the
 * panel listens to the user's streaks inventory and passes news on to both views.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Streaks;

namespace ZOLT.Platform;

/// <summary>
/// The daily play streaks: today's columns or the grid of all days, with a switch between the two and a bell
/// that asks for the notification permission. The chosen view survives closing; today's view starts its
/// automatic scroll once the opening has ended. While enabled the screen redraws on new streaks.
/// </summary>
public class PanelStreaks : Panel
{
    private bool _isViewToday = true;
    /// <summary>
    /// False from each enable until OpenComplete, and again after a disable; it holds the automatic
    /// scroll back while the panel still slides in.
    /// </summary>
    private bool _openIsComplete;
    /// <summary>
    /// The inventory subscribed to in OnEnable, kept so that OnDisable detaches from that same
    /// object even if the account manager offers another by then.
    /// </summary>
    private StreaksInventory? _streaksInventory;

    public override PanelTypes PanelType => PanelTypes.Streaks;

    public Button? ButtonBack { get; set; }

    public Button? ButtonNotifications { get; set; }

    public Button? ButtonToggleView { get; set; }

    public StreaksSettings? StreakSettings { get; set; }

    public Text? TextViewToday { get; set; }

    public Text? TextViewOverall { get; set; }

    public Image? ImageViewToday { get; set; }

    public Image? ImageViewOverall { get; set; }

    public ViewToday? ViewToday { get; set; }

    public ViewOverall? ViewOverall { get; set; }

    public bool IsViewToday => _isViewToday;

    public bool OpenIsComplete => _openIsComplete;

    /// <summary>Hands the panel manager, this app's product id and its icon to both views.</summary>
    public void SetData(PanelManager? panelManager, int productID, Sprite? appIcon)
    {
        ViewToday?.SetData(panelManager, productID, appIcon);
        ViewOverall?.SetData(panelManager, productID, appIcon);
    }

    /// <summary>Redraws the view being shown.</summary>
    public void UpdateViewWithNewData()
    {
        if (_isViewToday)
        {
            ViewToday?.UpdateViewWithNewData();
        }
        else
        {
            ViewOverall?.UpdateViewWithNewData();
        }
    }

    public void SwitchView() => SetView(!_isViewToday);

    /// <summary>
    /// Without settings the chosen tab's text is white and the other gray. Each text, image and
    /// view may be missing and is then skipped, so a partly built panel still switches.
    /// </summary>
    public void SetView(bool isViewToday)
    {
        _isViewToday = isViewToday;
        Color chosen = StreakSettings?.ColorViewButtonDefault ?? Color.White;
        Color other = StreakSettings?.ColorViewButtonDark ?? Color.Gray;
        if (TextViewToday is not null)
        {
            TextViewToday.Color = isViewToday ? chosen : other;
        }

        if (TextViewOverall is not null)
        {
            TextViewOverall.Color = isViewToday ? other : chosen;
        }

        if (ImageViewToday is not null)
        {
            ImageViewToday.Enabled = isViewToday;
        }

        if (ImageViewOverall is not null)
        {
            ImageViewOverall.Enabled = !isViewToday;
        }

        ViewToday?.GameObject.SetActive(isViewToday);
        ViewOverall?.GameObject.SetActive(!isViewToday);
        // A switch made during the opening slide only changes the view; OpenComplete starts the
        // scroll later if today's view is still the chosen one.
        if (_openIsComplete)
        {
            StartAutoScroll();
        }
    }

    public void StartAutoScroll()
    {
        if (_openIsComplete && _isViewToday)
        {
            ViewToday?.StartAutoScroll();
        }
    }

    public override void OpenComplete()
    {
        base.OpenComplete();
        _openIsComplete = true;
        StartAutoScroll();
    }

    /// <summary>
    /// Both views are active only until Start, where SetView(true) turns the overall one off again.
    /// </summary>
    protected override void Awake()
    {
        _isViewToday = true;
        _openIsComplete = false;
        ViewToday?.GameObject.SetActive(true);
        ViewOverall?.GameObject.SetActive(true);
    }

    protected override void Start()
    {
        SetView(true);
    }

    /// <summary>
    /// An enable that comes before Initialize has handed over a manager finds no inventory and
    /// subscribes to nothing; the next enable looks it up afresh.
    /// </summary>
    protected override void OnEnable()
    {
        _openIsComplete = false;
        _streaksInventory = PanelManager?.UserAccountManager?.StreaksInventory;
        if (_streaksInventory is not null)
        {
            _streaksInventory.StreaksInventoryUpdatedEvent += OnStreaksUpdated;
        }
    }

    protected override void OnDisable()
    {
        _openIsComplete = false;
        if (_streaksInventory is not null)
        {
            _streaksInventory.StreaksInventoryUpdatedEvent -= OnStreaksUpdated;
            _streaksInventory = null;
        }
    }

    /// <summary>
    /// A null or empty list changes nothing on screen. Otherwise both views are redrawn, not just
    /// the visible one as in UpdateViewWithNewData, so the hidden view is up to date when the user
    /// switches to it.
    /// </summary>
    private void OnStreaksUpdated(IReadOnlyList<Streak>? streaks)
    {
        if (streaks is not { Count: > 0 })
        {
            return;
        }

        ViewToday?.UpdateViewWithNewData();
        ViewOverall?.UpdateViewWithNewData();
    }
}
