using System.Collections;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Automated walk through the platform's screens for device test runs. Launched for the test loop with
/// scenario 1 it opens the platform, pages through the introduction, signs in with the test account, accepts
/// the terms, exercises the balance panel, visits every main-menu entry, cycles through the languages and
/// quits. Each tap and drag shows the fading marker. In the shipped configuration it switches itself off
/// when it wakes. A screen this platform does not have (its references empty) is skipped with a trace line.
/// </summary>
public partial class FirebaseGameLoopTest : Behaviour
{
    public const string TracePrefix = "[FirebaseGameLoopTest] ";

    private Canvas? _canvas;
    private AnimationCurve _curveDragVertical0 = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private AnimationCurve _curveDragVertical1 = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private float _delay = 0.5f;
    private float _delayPanelTransitionComplete = 0.5f;
    private GameObject? _prefabFeedback;
    private FirebaseGameLoopReferences? _references;
    private FirebaseGameLoopFeedback? _feedback;

    /// <summary>Switch the component off when it wakes, as shipped. Only a test-loop launch clears it.</summary>
    public bool SwitchOffOnWake { get; set; } = true;

    /// <summary>The scenario the test loop launched the app with; none when the app was not launched by it.</summary>
    public int? LaunchScenario { get; set; }

    /// <summary>The canvas the marker is created under.</summary>
    public Canvas? Canvas
    {
        get => _canvas;
        set => _canvas = value;
    }

    /// <summary>Easing of the short (1 s) drags: time fraction to distance fraction.</summary>
    public AnimationCurve CurveDragVertical0
    {
        get => _curveDragVertical0;
        set => _curveDragVertical0 = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Easing of the long (3 s) drags.</summary>
    public AnimationCurve CurveDragVertical1
    {
        get => _curveDragVertical1;
        set => _curveDragVertical1 = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Seconds waited after every tap and drag and between the typed fields.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = value;
    }

    /// <summary>Seconds waited once a panel or pop-up is open and settled.</summary>
    public float DelayPanelTransitionComplete
    {
        get => _delayPanelTransitionComplete;
        set => _delayPanelTransitionComplete = value;
    }

    /// <summary>Template of the marker.</summary>
    public GameObject? PrefabFeedback
    {
        get => _prefabFeedback;
        set => _prefabFeedback = value;
    }

    public FirebaseGameLoopReferences? References
    {
        get => _references;
        set => _references = value;
    }

    /// <summary>The test account; set where the component is created, never written to a log.</summary>
    public string TestAccountEmail { get; set; } = "";

    public string TestAccountPassword { get; set; } = "";

    /// <summary>Called with each line the crawl traces (the line without its prefix); never with the test account.</summary>
    public Action<string>? Journal { get; set; }

    /// <summary>The prefix of the line the crawl traces once it has reached a screen or pop-up and it has settled.</summary>
    public const string VisitedPrefix = "Visited ";

    /// <summary>The marker, once a test-loop launch created it.</summary>
    public FirebaseGameLoopFeedback? Feedback => _feedback;

    /// <summary>True once the crawl has begun.</summary>
    public bool IsCrawling { get; private set; }

    protected override void Awake()
    {
        if (SwitchOffOnWake)
        {
            Enabled = false;
            GameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        Trace("Checking the launch for the test loop");
        if (LaunchScenario is not int scenario)
        {
            Trace("No test loop found");
            return;
        }

        Trace("Fetched scenario: " + scenario);
        if (scenario <= 0)
        {
            return;
        }

        CreateFeedback();
        if (scenario == 1)
        {
            IsCrawling = true;
            StartRoutine(CoroutinePlatformCrawl());
        }
    }

    private void CreateFeedback()
    {
        if (_prefabFeedback is null || _canvas is null)
        {
            Trace("No marker template or canvas: taps are not shown");
            return;
        }

        GameObject marker = Instantiate(_prefabFeedback, _canvas.Transform);
        marker.SetActive(true);
        _feedback = marker.GetComponent<FirebaseGameLoopFeedback>();
    }

    // The log drops plain messages outside a debug build; the journal, where one is set, sees every line.
    private void Trace(string text)
    {
        Log.Message(TracePrefix + text);
        Journal?.Invoke(text);
    }
}
