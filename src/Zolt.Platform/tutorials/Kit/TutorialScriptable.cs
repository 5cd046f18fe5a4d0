using ZOLT.Engine;

namespace ZOLT.Shared.Tutorial;

/// <summary>
/// One tutorial: its steps in order, its fades and its pictures. The queue of steps still to show and the
/// count of steps taken live here too, so one tutorial serves one manager at a time.
/// </summary>
public class TutorialScriptable
{
    private AnimationCurve? _fadeCurve;
    private float _fadeDuration;
    private TutorialAssetsScriptable? _assetsData;
    private TutorialStepScriptable[] _steps;
    private Queue<TutorialStepScriptable>? _stepQueue;

    public TutorialScriptable(TutorialStepScriptable[] steps, TutorialAssetsScriptable? assets, AnimationCurve? fadeCurve = null, float fadeDuration = 0.5f)
    {
        _steps = steps ?? [];
        _assetsData = assets;
        _fadeCurve = fadeCurve;
        _fadeDuration = fadeDuration;
    }

    /// <summary>The shape of every fade in and out over [0, 1]; a straight line when none is set.</summary>
    public AnimationCurve FadeCurve => _fadeCurve ??= AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Seconds of each fade, and the wait of a forced fade-out.</summary>
    public float FadeDuration => _fadeDuration;

    public TutorialAssetsScriptable? SpritesData => _assetsData;

    public IReadOnlyList<TutorialStepScriptable> Steps => _steps;

    public int MaxStep => _steps.Length;

    /// <summary>Steps taken from the queue since the last <see cref="Initialize"/>.</summary>
    public int CurrentStep { get; private set; }

    /// <summary>The next queued step, not taken; null when nothing is queued.</summary>
    public TutorialStepScriptable? PeekStep => _stepQueue is { Count: > 0 } queue ? queue.Peek() : null;

    /// <summary>Takes the next queued step and counts it; null (and no count) when nothing is queued.</summary>
    public TutorialStepScriptable? Step
    {
        get
        {
            if (_stepQueue is not { Count: > 0 } queue)
            {
                return null;
            }

            CurrentStep++;
            return queue.Dequeue();
        }
    }

    /// <summary>Queues the steps from index <paramref name="step"/> to the last; a negative step queues nothing.</summary>
    public void Initialize(int step)
    {
        ResetStep();
        if (step < 0)
        {
            return;
        }

        _stepQueue = new Queue<TutorialStepScriptable>(_steps.Skip(step));
        CurrentStep = 0;
    }

    public void ResetStep()
    {
        _stepQueue?.Clear();
        CurrentStep = 0;
    }
}
