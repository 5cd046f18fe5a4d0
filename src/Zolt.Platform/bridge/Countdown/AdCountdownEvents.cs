/*
 * Stores the time and number handlers behind a controller family's static events. Adding checks
 * for duplicates, so a view that is opened twice still gets one call per step and a single removal
 * silences it.
 */
namespace ZOLT.Shared.UI;

/// <summary>One family's count-down events; a handler is held at most once.</summary>
public sealed class AdCountdownEvents
{
    private Action<float, float>? _onAdCountdownTimeChange;
    private Action<int>? _onAdCountdownNumberChange;

    public void AddTime(Action<float, float>? handler)
    {
        if (handler is not null && !Holds(_onAdCountdownTimeChange, handler))
        {
            _onAdCountdownTimeChange += handler;
        }
    }

    public void RemoveTime(Action<float, float>? handler)
    {
        if (handler is not null && Holds(_onAdCountdownTimeChange, handler))
        {
            _onAdCountdownTimeChange -= handler;
        }
    }

    public void AddNumber(Action<int>? handler)
    {
        if (handler is not null && !Holds(_onAdCountdownNumberChange, handler))
        {
            _onAdCountdownNumberChange += handler;
        }
    }

    public void RemoveNumber(Action<int>? handler)
    {
        if (handler is not null && Holds(_onAdCountdownNumberChange, handler))
        {
            _onAdCountdownNumberChange -= handler;
        }
    }

    /// <summary>
    /// Delegates are immutable, so a handler may remove itself during the call, as BaseAdCountdown
    /// does when time is up; the change counts from the next raise.
    /// </summary>
    public void RaiseTime(float duration, float time) => _onAdCountdownTimeChange?.Invoke(duration, time);

    public void RaiseNumber(int number) => _onAdCountdownNumberChange?.Invoke(number);

    /// <summary>
    /// Delegates compare by target and method, so a fresh method reference on the same object
    /// matches the stored one.
    /// </summary>
    private static bool Holds(Delegate? list, Delegate handler) => list is not null && list.GetInvocationList().Contains(handler);
}
