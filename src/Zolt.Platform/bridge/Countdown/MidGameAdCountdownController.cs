/*
 * Gives the mid-game count-down static state and events separate from the game-over family's, so
 * the two can run side by side. The base class drives the routine and calls the two overrides,
 * which pass each step to the subscribers. It does not subscribe to the tutorial itself, yet the
 * base class still applies a positive tutorial length.
 */
namespace ZOLT.Shared.UI;

/// <summary>The count-down before a mid-game ad; its panel initialises and starts it.</summary>
public class MidGameAdCountdownController : BaseAdCountdownController
{
    private static readonly AdCountdownState s_state = new();
    private static readonly AdCountdownEvents s_events = new();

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
        // Repeating MarkInitialized would stop a running count-down.
        if (!Initialized)
        {
            MarkInitialized();
        }
    }

    public override void OnAdCountdownNumberChange(int countNum) => s_events.RaiseNumber(countNum);

    public override void OnAdCountdownTimeChange(float duration, float time) => s_events.RaiseTime(duration, time);
}
