/*
 * Runs a short count-down over the game and calls back once when the view reports its end.
 * Initialize wires the callback, SetData picks the length, and enabling the panel shows the views
 * and starts the controller with that length. An owner may pass its own callback before Awake;
 * otherwise Awake wires the one that raises OnShowAdsAfterCountDown.
 */
using ZOLT.Engine;
using ZOLT.Shared.UI;

namespace ZOLT.GameEventConnections;

/// <summary>The few seconds before a mid-game ad; at the end it asks for the ad.</summary>
public partial class GameMidGameAdCountDown : Behaviour
{
    public const float kDefaultCountDown = 3.0f;

    private Action? _callbackAdCountdown;
    private float _countDownTime = kDefaultCountDown;
    /// <summary>
    /// Keeps Awake from replacing a callback that was passed to Initialize earlier.
    /// </summary>
    private bool _initialized;

    public event OnMidGameAdDelegate? OnShowAdsAfterCountDown;

    public GameObject? FullScreenBlurBackground { get; set; }

    public MidGameAdCountdown? MidGameAdCountdown { get; set; }

    public MidGameAdCountdownController? MidGameAdCountdownController { get; set; }

    public float CountDownTime => _countDownTime;

    public void Initialize(Action? callbackAd)
    {
        _callbackAdCountdown = callbackAd;
        MidGameAdCountdownController?.Initialize();
        // The view gets OnAdCountdownOver rather than the callback itself, so a later Initialize
        // can exchange the stored callback, and a null one ends the count quietly.
        MidGameAdCountdown?.Init(OnAdCountdownOver);
        _initialized = true;
    }

    /// <summary>A length of zero or less takes the views' default, so the game is never left waiting.</summary>
    public void SetData(float countTime)
    {
        MidGameAdCountdown?.SetDefaultCountDown(countTime);
        // The default is read after the view was given the new length. With a countTime of 0, a
        // view whose default then reads 5 gives 5; no view, or a default of 0, gives 3.
        float fallback = MidGameAdCountdown is { DefaultCountDown: > 0 } view ? view.DefaultCountDown : kDefaultCountDown;
        _countDownTime = countTime > 0 ? countTime : fallback;
    }

    protected override void Awake()
    {
        if (!_initialized)
        {
            Initialize(ShowAdsAfterCountDown);
        }
    }

    protected override void OnEnable()
    {
        FullScreenBlurBackground?.SetActive(true);
        MidGameAdCountdown?.GameObject.SetActive(true);
        if (MidGameAdCountdownController is not null)
        {
            MidGameAdCountdownController.GameObject.SetActive(true);
            // The length is read only here, so SetData has to run before the panel is enabled; a
            // later call counts from the next showing.
            MidGameAdCountdownController.StartAdCountdown(_countDownTime);
        }
    }

    protected override void OnDisable()
    {
        FullScreenBlurBackground?.SetActive(false);
        MidGameAdCountdown?.GameObject.SetActive(false);
        MidGameAdCountdownController?.GameObject.SetActive(false);
    }

    private void OnAdCountdownOver() => _callbackAdCountdown?.Invoke();

    private void ShowAdsAfterCountDown()
    {
        // Reached only when Awake did the wiring; with an owner's callback this event stays
        // silent.
        Log.Message("Completed Ads CountDown");
        OnShowAdsAfterCountDown?.Invoke();
    }
}
