using System.Numerics;
using ZOLT.Engine;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tutorial;

/// <summary>
/// The in-game first-time finger: one step pointing at the spot where the game's first play starts,
/// before the platform's own first-time tutorial goes on. Its progress is kept under the application's
/// identifier and survives a logout.
/// </summary>
public class FTGameTutorialManager : TutorialAbstractManager<FTGameTutorialManager>
{
    public const string kTutorialKey = "Z!LTFtGK3Y";
    public const string kTutorialSuffixKeys = "Z!LTFtGSuffixKeys";

    private Vector3[] _firstTimeGamePositions = [];
    private Func<bool>? _firstTimeGameCustomCallback;

    /// <summary>Raised with the manager just before its finger is shown, so the game can say where it points.</summary>
    public static event FTGameTutorialDelegate? OnBeforeShow;

    public static event TutorialDelegate? OnOpening;

    public static event TutorialDelegate? OnClosing;

    /// <summary>Raised when the in-game first-time tutorial completes.</summary>
    public static event TutorialDelegate? OnCompleted;

    public static event TutorialStepDelegate? OnCompletedStep;

    public IReadOnlyList<Vector3> Positions => _firstTimeGamePositions;

    public Func<bool>? Callback => _firstTimeGameCustomCallback;

    public void Initialize(Vector3[]? firstTimeGamePositions, Camera? uiCamera, Transform? parent, Func<bool>? firstTimeGameCustomCallback)
    {
        UpdatePositionAndCallback(firstTimeGamePositions, firstTimeGameCustomCallback);
        Initialize(uiCamera, parent, Application.Identifier, true, true);
    }

    /// <summary>Replaces the screen positions and the completion check of the next showing.</summary>
    public void UpdatePositionAndCallback(Vector3[]? firstTimeGamePositions, Func<bool>? firstTimeGameCustomCallback)
    {
        _firstTimeGamePositions = firstTimeGamePositions is null ? [] : [.. firstTimeGamePositions];
        _firstTimeGameCustomCallback = firstTimeGameCustomCallback;
    }

    /// <summary>Shows the finger where the game says; a game that gives no position never shows it.</summary>
    public void ShowTutorial()
    {
        OnBeforeShow?.Invoke(this);
        if (_firstTimeGamePositions.Length > 0)
        {
            ShowTutorial(_firstTimeGamePositions, _firstTimeGameCustomCallback, null, false, false, false);
        }
        else
        {
            SaveTutorialComplete();
        }
    }

    protected override void OnTutorialOpening() => OnOpening?.Invoke();

    protected override void OnTutorialClosing() => OnClosing?.Invoke();

    protected override void OnCompletedCallback() => OnCompleted?.Invoke();

    protected override void OnCompletedStepCallback(int step) => OnCompletedStep?.Invoke(step);

    protected override string TutorialKey() => kTutorialKey;

    protected override string TutorialSuffixKeys() => kTutorialSuffixKeys;
}
