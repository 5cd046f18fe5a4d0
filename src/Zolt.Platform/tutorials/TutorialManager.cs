namespace ZOLT.Shared.Tutorial;

/// <summary>
/// The hosted game's own hand-pointer tutorial. The game bridge sets it up with the game's UI camera and
/// tutorial container, under the application's identifier, and shows its steps from the "Game" table.
/// </summary>
public sealed class TutorialManager : TutorialAbstractManager<TutorialManager>
{
    public const string kTutorialKey = "ZOLT.TutorialManager.K3Y";
    public const string kTutorialSuffixKeys = "ZOLT.TutorialManager.SuffixKeys";

    public static event TutorialDelegate? OnOpening;

    public static event TutorialDelegate? OnClosing;

    /// <summary>Raised once the last step has been completed and the step view is put away.</summary>
    public static event TutorialDelegate? OnCompleted;

    /// <summary>Raised with the index of a completed step that is not the last.</summary>
    public static event TutorialStepDelegate? OnCompletedStep;

    protected override void OnTutorialOpening() => OnOpening?.Invoke();

    protected override void OnTutorialClosing() => OnClosing?.Invoke();

    protected override void OnCompletedCallback() => OnCompleted?.Invoke();

    protected override void OnCompletedStepCallback(int step) => OnCompletedStep?.Invoke(step);

    protected override string TutorialKey() => kTutorialKey;

    protected override string TutorialSuffixKeys() => kTutorialSuffixKeys;
}
