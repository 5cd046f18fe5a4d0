using System.Collections;
using ZOLT.Engine;

namespace ZOLT.Shared.UI;

/// <summary>
/// Runs an ad count-down on game time, once per frame, announcing the whole seconds left when they change
/// and the time left on every step. The first-time tutorial's length override is shared by every family.
/// </summary>
public abstract class BaseAdCountdownController : Behaviour
{
    /// <summary>The length used when neither the tutorial nor the caller gives a positive one.</summary>
    public const float kFallbackCountdownDuration = 3f;

    private static float s_tutorialCountdownDuration = -1f;

    private bool _initialized;

    public bool Initialized => _initialized;

    /// <summary>The tutorial's length override in seconds; -1 when none.</summary>
    public static float TutorialCountdownDuration
    {
        get => s_tutorialCountdownDuration;
        protected set => s_tutorialCountdownDuration = value;
    }

    /// <summary>Seconds of this family's current count-down.</summary>
    public float CurrentDuration => State.CurrentDuration;

    public bool IsCountingDown => State.Routine is { IsRunning: true };

    /// <summary>The state of this controller's family.</summary>
    protected abstract AdCountdownState State { get; }

    public abstract void Initialize();

    /// <summary>Starts, or restarts, this family's count-down.</summary>
    public virtual void StartAdCountdown(float suggestedCountdownTime)
    {
        float duration = s_tutorialCountdownDuration > 0 ? s_tutorialCountdownDuration : suggestedCountdownTime;

        // A length of zero would end without ever announcing 0, and whoever waits for the end would wait for ever.
        State.CurrentDuration = duration > 0 ? duration : kFallbackCountdownDuration;
        CleanUpRoutine();
        State.CurrentCountdownNum = -1;
        Routine routine = StartRoutine(StartCountDown());
        if (routine.IsRunning)
        {
            State.Routine = routine;
        }
    }

    public abstract void OnAdCountdownNumberChange(int countNum);

    public abstract void OnAdCountdownTimeChange(float duration, float time);

    public void CleanUpRoutine()
    {
        Routine? routine = State.Routine;
        State.Routine = null;
        routine?.Stop();
    }

    protected void MarkInitialized()
    {
        _initialized = true;
        CleanUpRoutine();
    }

    private IEnumerator StartCountDown()
    {
        float elapsed = 0f;
        while (true)
        {
            float duration = State.CurrentDuration;
            if (elapsed >= duration)
            {
                if (State.Routine is not null && State.Routine.Owner == this)
                {
                    State.Routine = null;
                }

                yield break;
            }

            elapsed += Time.DeltaTime;
            int number = Math.Max(0, (int)MathF.Ceiling(duration - Math.Clamp(elapsed / duration, 0f, 1f) * duration));
            if (number != State.CurrentCountdownNum)
            {
                State.CurrentCountdownNum = number;
                OnAdCountdownNumberChange(number);
            }

            OnAdCountdownTimeChange(duration, elapsed >= duration ? 0f : duration - elapsed);
            yield return null;
        }
    }
}
