using System.Numerics;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Shared.Localization;

namespace ZOLT.Shared.Tutorial;

/// <summary>
/// The hosted game's own hand-pointer tutorial: its stored progress and the requests to show, redraw and
/// clear a step. The step view itself (text box, fingers, fades) comes with the tutorial kit.
/// </summary>
public sealed class TutorialManager : TutorialAbstractManager<TutorialManager>
{
    public const string kTutorialKey = "ZOLT.TutorialManager.K3Y";
    public const string kTutorialSuffixKeys = "ZOLT.TutorialManager.SuffixKeys";

    private string?[] _replaceStrings = [];

    public static event TutorialDelegate? OnOpening;

    public static event TutorialDelegate? OnClosing;

    /// <summary>Raised when the last step has been completed.</summary>
    public static event TutorialDelegate? OnCompleted;

    /// <summary>Raised with the index of a completed step that is not the last.</summary>
    public static event TutorialStepDelegate? OnCompletedStep;

    public bool IsTutorialPlaying { get; private set; }

    public Camera? UICamera { get; private set; }

    public Transform? Parent { get; private set; }

    /// <summary>The table of the showing step's text, and its replacements.</summary>
    public string? CsvKey { get; private set; }

    public IReadOnlyList<string?> ReplaceStrings => _replaceStrings;

    public void Initialize(Camera? uiCamera, Transform? parent, string? suffixSaveKey, bool autoDestroy, bool ignoreFadeText)
    {
        UICamera = uiCamera;
        Parent = parent;
        if (!string.IsNullOrEmpty(suffixSaveKey))
        {
            SetSuffixSaveKey(suffixSaveKey);
        }

        if (!IsTutorialComplete() && Prefs.GetInt(SaveKey, 0) > 0)
        {
            Prefs.SetInt(SaveKey, 0);
        }
    }

    public void ForceCleanUp()
    {
        IsTutorialPlaying = false;
        CsvKey = null;
    }

    public void ForceFadeOutAndCleanUpTutorial() => ForceCleanUp();

    public void UpdateReplaceText(string?[]? replaceString) => _replaceStrings = replaceString is null ? [] : [.. replaceString];

    public void ShowTutorialWithLocalized(Vector3[] screenPositions, LocalizedManager? localizedManager, string csvKey, string?[]? replaceStrings, bool flipFinger = false, bool disableStencil = false, bool unblockBgRaycast = false) =>
        ShowTutorialWithLocalized([Gesture(screenPositions, null, flipFinger)], localizedManager, csvKey, replaceStrings, disableStencil, unblockBgRaycast);

    public void ShowTutorialWithLocalized(Vector3[] screenPositions, Func<bool>? customFunc, LocalizedManager? localizedManager, string csvKey, string?[]? replaceStrings, bool flipFinger = false, bool disableStencil = false, bool unblockBgRaycast = false) =>
        ShowTutorialWithLocalized([Gesture(screenPositions, customFunc, flipFinger)], localizedManager, csvKey, replaceStrings, disableStencil, unblockBgRaycast);

    public void ShowTutorialWithLocalized(GesturePosData[] gesturePositions, LocalizedManager? localizedManager, string csvKey, string?[]? replaceStrings, bool disableStencil = false, bool unblockBgRaycast = false)
    {
        if (IsTutorialComplete())
        {
            PlatformDebugConsole.Print("This tutorial already completed");
            return;
        }

        CsvKey = csvKey;
        UpdateReplaceText(replaceStrings);
        IsTutorialPlaying = true;
    }

    private static GesturePosData Gesture(Vector3[] positions, Func<bool>? customFunc, bool flip) =>
        new() { isFlip = flip, positions = positions ?? [], customTriggerFunc = customFunc };

    protected override void OnTutorialOpening() => OnOpening?.Invoke();

    protected override void OnTutorialClosing() => OnClosing?.Invoke();

    protected override void OnCompletedCallback() => OnCompleted?.Invoke();

    protected override void OnCompletedStepCallback(int step) => OnCompletedStep?.Invoke(step);

    protected override string TutorialKey() => kTutorialKey;

    protected override string TutorialSuffixKeys() => kTutorialSuffixKeys;
}
