using System.Collections;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Base of the contents of the convert/withdraw drawer. A request runs the drawer's progress bar, which blocks
/// the balance screen for a fixed time and then hands over to the content; a content that still waits for its
/// outcome holds the full bar until the outcome comes or <see cref="OutcomeTimeoutSeconds"/> pass, so an
/// answer after the bar's end is still shown. The bar runs on real time, as the game is paused under it.
/// </summary>
public abstract class Content : Behaviour
{
    /// <summary>How long a full bar waits for an outcome that has not come.</summary>
    public const float OutcomeTimeoutSeconds = 30f;

    private Routine? _progressBarRoutine;
    private bool _barShown;

    /// <summary>The balance screen the drawer belongs to; set when the content is placed.</summary>
    public PanelBalance? PanelBalanceRef { get; set; }

    public BalanceProgressBarMain? ProgressBarMain { get; set; }

    public PanelManager? PanelManager { get; private set; }

    public UISettings? Settings { get; private set; }

    public SlideVertical? SlideVertical { get; private set; }

    public UserAccountData? UserAccountData { get; private set; }

    public UserTransactionsManager? UserTransactionsManager { get; private set; }

    public EconomyReporter? EconomyReporter { get; private set; }

    public bool IsInteractionBlocked { get; private set; }

    /// <summary>The request progress bar is running or holding.</summary>
    public bool ProgressBarRunning => _barShown;

    /// <summary>How far the running bar is, 0 to 1 before the curve.</summary>
    public float ProgressBarPercent { get; private set; }

    /// <summary>True while the full bar waits for the content's outcome.</summary>
    protected virtual bool HoldsProgressBar => false;

    public void SetIsInteractionBlocked(bool isInteractionBlocked) => IsInteractionBlocked = isInteractionBlocked;

    public virtual void Initialize(EconomyReporter? economyReporter, PanelManager? panelManager, UserAccountManager? userAccountManager, UISettings? settings, SlideVertical? slideVertical)
    {
        EconomyReporter = economyReporter;
        PanelManager = panelManager;
        Settings = settings;
        SlideVertical = slideVertical;
        if (userAccountManager is not null)
        {
            UserAccountData = userAccountManager.UserAccountData;
            UserTransactionsManager = userAccountManager.UserTransactionsManager;
        }

        ProgressBarMain?.GameObject.SetActive(false);
    }

    /// <summary>Asks the content's controller to refresh what it knows from the backend; the withdraw contents do.</summary>
    public virtual void UpdateRestData()
    {
    }

    /// <summary>What the content does once the bar has run and held: show the outcome.</summary>
    public abstract void ProgressBarRoutineComplete();

    /// <summary>Starts the request bar; one already running starts again.</summary>
    public void StartProgressBar()
    {
        StopProgressBar();
        if (GameObject.ActiveInHierarchy)
        {
            _progressBarRoutine = StartRoutine(ProgressBarMainRoutine());
        }
    }

    /// <summary>Stops the bar without an outcome, hides it and lets the balance screen take input again.</summary>
    public void StopProgressBar()
    {
        // The engine ends a routine when its object goes inactive; what the bar holds is let go here all the same.
        StopRoutine(_progressBarRoutine);
        _progressBarRoutine = null;
        if (_barShown)
        {
            EndProgressBar();
        }
    }

    public IEnumerator ProgressBarMainRoutine()
    {
        _barShown = true;
        ProgressBarMain?.GameObject.SetActive(true);
        PanelBalanceRef?.SetIsProgressBarActive(true);
        float start = Time.UnscaledTime;
        float duration = Math.Max(Settings?.DurationProgressBarMain ?? 0f, 0.01f);
        ProgressBarPercent = 0f;
        while (ProgressBarPercent < 1f)
        {
            ProgressBarPercent = Math.Clamp((Time.UnscaledTime - start) / duration, 0f, 1f);
            SetFill(ProgressBarPercent);
            yield return null;
        }

        float full = Time.UnscaledTime;
        while (HoldsProgressBar && Time.UnscaledTime - full < OutcomeTimeoutSeconds)
        {
            yield return null;
        }

        _progressBarRoutine = null;
        ProgressBarRoutineComplete();
        EndProgressBar();
    }

    protected override void OnDisable() => StopProgressBar();

    protected void SetFill(float percent) => ProgressBarMain?.SetFillPercent(Settings?.CurveEaseOut.Evaluate(percent) ?? percent);

    private void EndProgressBar()
    {
        _barShown = false;
        ProgressBarMain?.GameObject.SetActive(false);
        PanelBalanceRef?.SetIsProgressBarActive(false);
    }
}
