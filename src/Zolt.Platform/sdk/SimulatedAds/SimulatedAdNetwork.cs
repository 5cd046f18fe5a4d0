/*
 * Plays a scripted ad service through one queue: nearly every request is recorded as text, changes
 * state at once where needed, and schedules its answer as a pending callback. Update later runs
 * the entries that are due, and these raise the events of the ads or of the start-up. An ad moves
 * from Idle through Loading to Ready, then Showing, and back to Idle once used, while one shared
 * slot keeps two ads from showing together. The view's click, countdown and close events feed the
 * same queue, so handlers hear of them on a later frame too.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Sdk;

/// <summary>
/// The desktop's ad network, standing in for the LevelPlay mediation service and its ad-quality service.
/// It plays the scenario of its settings with a seeded generator, so one seed gives one run; it answers
/// every call on the main thread on a later frame, never inside the call; it shows a full-window ad and
/// tells every behaviour that the application left while the ad is on screen and came back when it closed.
/// What it records stays in memory and nothing leaves the machine.
/// </summary>
public sealed class SimulatedAdNetwork : Behaviour, ILevelPlayService, ILevelPlayAdQuality
{
    public const int NotLoadedErrorCode = 510;
    public const string NotLoadedMessage = "Show called before an ad was loaded";
    public const int AlreadyShowingErrorCode = 511;
    public const string AlreadyShowingMessage = "Another ad is showing";

    private readonly List<string> _calls = [];
    private readonly List<PendingCallback> _pending = [];
    private SimulatedAdNetworkSettings _settings = new();
    /// <summary>
    /// Null until a load first needs a draw; replacing the settings clears it, so the next load
    /// begins the seed's sequence again.
    /// </summary>
    private System.Random? _random;
    private long _sequence;
    private bool _initCalled;
    /// <summary>
    /// Claimed in Show, a frame or more before the view opens, and released only by TakeDown.
    /// </summary>
    private SimulatedAd? _showing;
    /// <summary>
    /// True between the pause and resume messages, so that each pause sent is matched by one
    /// resume.
    /// </summary>
    private bool _applicationPaused;
    private SimulatedAdView? _view;
    private Action<LevelPlayConfiguration>? _initSuccess;
    private Action<LevelPlayInitError>? _initFailed;

    public event Action<LevelPlayConfiguration>? OnInitSuccess
    {
        add
        {
            // Subscribing is recorded so that the call list shows whether it came before or after
            // Init.
            Record("OnInitSuccess+=");
            _initSuccess += value;
        }

        remove => _initSuccess -= value;
    }

    public event Action<LevelPlayInitError>? OnInitFailed
    {
        add
        {
            Record("OnInitFailed+=");
            _initFailed += value;
        }

        remove => _initFailed -= value;
    }

    /// <summary>The scenario; setting it starts the generator again from the scenario's seed.</summary>
    public SimulatedAdNetworkSettings Settings
    {
        get => _settings;
        set
        {
            // The given object is kept and normalised in place, not copied; null gives the default
            // scenario.
            _settings = value ?? new SimulatedAdNetworkSettings();
            _settings.Normalise();
            _random = null;
        }
    }

    /// <summary>The look of the ad on screen.</summary>
    public Theme Theme { get; set; } = Theme.Default;

    /// <summary>Every call the platform made, in order, as "Operation(arguments)".</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Whether the start-up has succeeded.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The ad on screen, if any.</summary>
    public SimulatedAd? ShowingAd => _showing;

    /// <summary>The full-window ad, once one has been shown.</summary>
    public SimulatedAdView? View => _view;

    public void Init(string appKey, string userId)
    {
        Record("Init(" + appKey + ", " + userId + ")");
        // A repeated Init is recorded but gets no second answer, even when the first one failed.
        if (_initCalled)
        {
            return;
        }

        _initCalled = true;
        SimulatedAdStartup startup = _settings.Startup;
        Schedule(startup.Delay, null, () =>
        {
            if (startup.Succeeds)
            {
                // Set before the handlers run, so they already see the network as initialised.
                IsInitialized = true;
                _initSuccess?.Invoke(new LevelPlayConfiguration(true));
            }
            else
            {
                _initFailed?.Invoke(new LevelPlayInitError(startup.ErrorCode, startup.ErrorMessage));
            }
        });
    }

    public void SetConsent(bool consent) => Record("SetConsent(" + (consent ? "true" : "false") + ")");

    public void SetMetaData(string key, string value) => Record("SetMetaData(" + key + ", " + value + ")");

    public bool IsInterstitialPlacementCapped(string placementName) => _settings.Interstitial.CappedPlacements.Contains(placementName);

    public bool IsRewardedVideoPlacementCapped(string placementName) => _settings.Rewarded.CappedPlacements.Contains(placementName);

    public ILevelPlayInterstitialAd CreateInterstitialAd(string adUnitId)
    {
        Record("CreateInterstitialAd(" + adUnitId + ")");
        return new SimulatedAd(this, SimulatedAdKind.Interstitial, adUnitId);
    }

    public ILevelPlayRewardedAd CreateRewardedAd(string adUnitId)
    {
        Record("CreateRewardedAd(" + adUnitId + ")");
        return new SimulatedAd(this, SimulatedAdKind.Rewarded, adUnitId);
    }

    void ILevelPlayAdQuality.Initialize(string appKey, LevelPlayAdQualityConfig config)
    {
        Record("AdQuality.Initialize(" + appKey + ", " + (config?.UserId ?? "no user id") + ")");
        IAdQualityInitCallback? callback = config?.AdQualityInitCallback;
        Schedule(0f, null, () => callback?.AdQualitySdkInitSuccess());
    }

    /// <summary>
    /// Looked up on each use, so ads created earlier follow newly assigned settings.
    /// </summary>
    internal SimulatedAdUnitScenario ScenarioOf(SimulatedAdKind kind) => kind == SimulatedAdKind.Rewarded ? _settings.Rewarded : _settings.Interstitial;

    internal void Load(SimulatedAd ad)
    {
        Record("LoadAd(" + Describe(ad) + ")");
        switch (ad.State)
        {
            case SimulatedAdState.Destroyed:
            case SimulatedAdState.Loading:
            case SimulatedAdState.Showing:
                return;
            // An ad that is already loaded announces itself again without a random draw, which
            // leaves the fill sequence of other loads unchanged.
            case SimulatedAdState.Ready:
                Schedule(ad.Scenario.LoadDelay, ad, ad.RaiseLoaded);
                return;
        }

        SimulatedAdUnitScenario scenario = ad.Scenario;
        ad.State = SimulatedAdState.Loading;
        // Drawn at the call, not at the answer, so results depend on the order of loads and not on
        // their delays. NextDouble is at least 0 and below 1: a fill rate of 1 always fills, 0
        // never does, and at 0.5 a draw of 0.3 fills.
        bool fills = (_random ??= new System.Random(_settings.Seed)).NextDouble() < scenario.FillRate;
        Schedule(scenario.LoadDelay, ad, () =>
        {
            if (ad.State != SimulatedAdState.Loading)
            {
                return;
            }

            if (fills)
            {
                // The state changes before the event, so a handler may show the ad straight away.
                ad.State = SimulatedAdState.Ready;
                ad.RaiseLoaded();
            }
            else
            {
                ad.State = SimulatedAdState.Idle;
                ad.RaiseLoadFailed(new LevelPlayAdError(scenario.NoFillErrorCode, scenario.NoFillMessage));
            }
        });
    }

    internal void Show(SimulatedAd ad, string? placement)
    {
        Record("ShowAd(" + Describe(ad) + ", " + (placement ?? "no placement") + ")");
        if (ad.State == SimulatedAdState.Destroyed)
        {
            return;
        }

        // Covers Idle, Loading and Showing; the state is left alone, so a load under way still
        // completes.
        if (ad.State != SimulatedAdState.Ready)
        {
            Schedule(0f, ad, () => ad.RaiseDisplayFailed(new LevelPlayAdError(NotLoadedErrorCode, NotLoadedMessage)));
            return;
        }

        // The refused ad stays Ready and can be shown once the slot is free.
        if (_showing is not null)
        {
            Schedule(0f, ad, () => ad.RaiseDisplayFailed(new LevelPlayAdError(AlreadyShowingErrorCode, AlreadyShowingMessage)));
            return;
        }

        // A shown ad is used up, whether it then plays or fails.
        if (ad.Scenario.DisplayFailure is { } failure)
        {
            ad.State = SimulatedAdState.Idle;
            Schedule(0f, ad, () => ad.RaiseDisplayFailed(new LevelPlayAdError(failure.Code, failure.Message)));
            return;
        }

        ad.State = SimulatedAdState.Showing;
        // Taking the slot now, before Present runs, makes a second Show in the same frame fail.
        _showing = ad;
        Schedule(0f, ad, () => Present(ad, placement));
    }

    internal void Destroy(SimulatedAd ad)
    {
        if (ad.State == SimulatedAdState.Destroyed)
        {
            return;
        }

        Record("DestroyAd(" + Describe(ad) + ")");
        // Only the ad holding the slot may take the view down; destroying another leaves the
        // visible ad untouched.
        if (_showing == ad)
        {
            TakeDown();
        }

        ad.State = SimulatedAdState.Destroyed;
        // Drops the ad's waiting answers, so an ad destroyed while showing raises no close event.
        _pending.RemoveAll(p => p.Ad == ad);
    }

    protected override void Update()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Only what was asked for before this frame, and is due by now, in the order it fell due.
        float now = Time.UnscaledTime;
        int frame = Time.FrameCount;
        // The strict frame test holds even a zero delay over: a call made on frame 10 is answered
        // on frame 11 at the earliest. Sequence settles equal due times in call order.
        List<PendingCallback> due = _pending.Where(p => p.Frame < frame && p.Due <= now).OrderBy(p => p.Due).ThenBy(p => p.Sequence).ToList();
        if (due.Count == 0)
        {
            return;
        }

        // Entries leave the queue before they run, so callbacks can schedule or destroy freely
        // while the loop walks its own list.
        _pending.RemoveAll(due.Contains);
        foreach (PendingCallback callback in due)
        {
            // An earlier callback in this same batch may have destroyed the ad, and Destroy can't
            // reach entries already taken from the queue.
            if (callback.Ad is { State: SimulatedAdState.Destroyed })
            {
                continue;
            }

            // Caught per callback, so one throwing handler doesn't cost the others their answers.
            try
            {
                callback.Run();
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_view is not null)
        {
            _view.Clicked -= OnViewClicked;
            _view.CountdownEnded -= OnViewCountdownEnded;
            _view.CloseRequested -= OnViewCloseRequested;
        }

        _pending.Clear();
    }

    private static string Describe(SimulatedAd ad) => (ad.Kind == SimulatedAdKind.Rewarded ? "rewarded, " : "interstitial, ") + ad.AdUnitId;

    private void Record(string call) => _calls.Add(call);

    /// <summary>
    /// Due counts in unscaled time, so a changed or stopped time scale doesn't hold answers back.
    /// With a delay of 0.5 at time 2.0 the entry falls due at 2.5.
    /// </summary>
    private void Schedule(float delay, SimulatedAd? ad, Action run) =>
        _pending.Add(new PendingCallback(Time.UnscaledTime + delay, Time.FrameCount, _sequence++, ad, run));

    private void Present(SimulatedAd ad, string? placement)
    {
        // Built on the first showing and reused afterwards, so a Theme set later doesn't reach an
        // existing view.
        SimulatedAdView view = _view ??= CreateView();
        SimulatedAdUnitScenario scenario = ad.Scenario;
        view.Open(ad.Kind, ad.AdUnitId, scenario.Network, placement, scenario.AdLength);
        // Set before the message goes out, so a listener that destroys the ad in response still
        // triggers the resume.
        _applicationPaused = true;
        Application.SendApplicationPause(true);
        ad.RaiseDisplayed();
    }

    private SimulatedAdView CreateView()
    {
        SimulatedAdView view = SimulatedAdViewBuilder.Build(Transform, Theme);
        view.Clicked += OnViewClicked;
        view.CountdownEnded += OnViewCountdownEnded;
        view.CloseRequested += OnViewCloseRequested;
        return view;
    }

    private void OnViewClicked()
    {
        if (_showing is { } ad)
        {
            Record("Click(" + Describe(ad) + ")");
            Schedule(0f, ad, ad.RaiseClicked);
        }
    }

    // The reward is paid before the ad can be closed, so it always arrives before the close.
    private void OnViewCountdownEnded()
    {
        // An interstitial's countdown ends without any event, as only rewarded ads pay.
        if (_showing is { Kind: SimulatedAdKind.Rewarded } ad)
        {
            Schedule(0f, ad, ad.RaiseRewarded);
        }
    }

    private void OnViewCloseRequested()
    {
        if (_showing is not { } ad)
        {
            return;
        }

        Record("Close(" + Describe(ad) + ")");
        TakeDown();
        // Idle before the close event is raised, so a close handler can load the same ad again at
        // once.
        ad.State = SimulatedAdState.Idle;
        Schedule(0f, ad, ad.RaiseClosed);
    }

    // The ad leaves the window and the application comes back.
    private void TakeDown()
    {
        _showing = null;
        _view?.Hide();
        // An ad destroyed between Show and Present never paused the application, so no resume is
        // sent for it.
        if (_applicationPaused)
        {
            _applicationPaused = false;
            Application.SendApplicationPause(false);
        }
    }

    /// <summary>
    /// Ad is null for start-up answers, which belong to no ad and so outlive the destruction of
    /// any.
    /// </summary>
    private readonly record struct PendingCallback(float Due, int Frame, long Sequence, SimulatedAd? Ad, Action Run);
}
