namespace ZOLT.Shared.Tutorial;

/// <summary>The hosted game's own hand-pointer tutorial.</summary>
public sealed class TutorialManager : TutorialAbstractManager<TutorialManager>
{
    public const string kTutorialKey = "ZOLT.TutorialManager.K3Y";
    public const string kTutorialSuffixKeys = "ZOLT.TutorialManager.SuffixKeys";

    public static event TutorialDelegate? OnOpening;

    public static event TutorialDelegate? OnClosing;

    public static event TutorialDelegate? OnCompleted;

    public static event TutorialStepDelegate? OnCompletedStep;

    protected override void OnTutorialOpening() => OnOpening?.Invoke();

    protected override void OnTutorialClosing() => OnClosing?.Invoke();

    protected override void OnCompletedCallback() => OnCompleted?.Invoke();

    protected override void OnCompletedStepCallback(int step) => OnCompletedStep?.Invoke(step);

    protected override string TutorialKey() => kTutorialKey;

    protected override string TutorialSuffixKeys() => kTutorialSuffixKeys;
}
