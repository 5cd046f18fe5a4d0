/*
 * Gives the game-over count-down its own static state and events, shared by all instances, so
 * views can subscribe without holding a controller. The base class runs the routine and reports
 * through the two overrides, which raise the events. Initialize also listens for the tutorial's
 * length, which goes into a base-class static and so affects other families too.
 */
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.UI;

namespace ZOLT.Platform;

/// <summary>The count-down before the game-over ad; the ad controller initialises it and the connector starts it.</summary>
public class AdCountdownController : BaseAdCountdownController
{
    private static readonly AdCountdownState s_state = new();
    private static readonly AdCountdownEvents s_events = new();

    private bool _subscribed;

    public static event Action<float, float>? onAdCountdownTimeChange
    {
        add => s_events.AddTime(value);
        remove => s_events.RemoveTime(value);
    }

    public static event Action<int>? onAdCountdownNumberChange
    {
        add => s_events.AddNumber(value);
        remove => s_events.RemoveNumber(value);
    }

    public static AdCountdownState FamilyState => s_state;

    protected override AdCountdownState State => s_state;

    public override void Initialize()
    {
        // A second pass would subscribe again and, through MarkInitialized, stop a count-down
        // already running.
        if (Initialized)
        {
            return;
        }

        FTTutorialService.OnAdsCountDownSetting += OnTutorialCountdownSet;
        _subscribed = true;
        MarkInitialized();
    }

    public override void OnAdCountdownNumberChange(int countNum) => s_events.RaiseNumber(countNum);

    public override void OnAdCountdownTimeChange(float duration, float time) => s_events.RaiseTime(duration, time);

    protected override void OnDestroy()
    {
        // Only an instance that subscribed has anything to undo.
        if (_subscribed)
        {
            FTTutorialService.OnAdsCountDownSetting -= OnTutorialCountdownSet;
            _subscribed = false;
        }
    }

    private void OnTutorialCountdownSet(float count) => TutorialCountdownDuration = count;
}
