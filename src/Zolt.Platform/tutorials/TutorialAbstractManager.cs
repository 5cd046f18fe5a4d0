using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Shared.Localization;

namespace ZOLT.Shared.Tutorial;

/// <summary>
/// Base of the tutorial managers: it owns one tutorial's step view, walks the steps, fades each one in
/// and out, and keeps the progress in the preference store as a plain integer under the tutorial key
/// followed by the active suffix: the index of the next step, or -1 once the tutorial is complete.
/// Every suffix a manager type has used is kept, in the order first seen, in one list under its suffix key.
/// </summary>
public abstract partial class TutorialAbstractManager<T> : Singleton<T>
    where T : TutorialAbstractManager<T>, new()
{
    private TutorialStepAbstractController? _stepController;
    private Camera? _uiCamera;
    private bool _autoDestroy;
    private bool _ignoreFadeText;
    private string _suffixSaveKey = string.Empty;
    private Routine? _fadeRoutine;
    private List<string> _allSuffixSaveKeys = [];

    /// <summary>
    /// The fades run on real time: a tutorial over the platform's screens plays while the game under them
    /// is paused, and a fade on game time would never end there.
    /// </summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Resume an interrupted tutorial at its stored step instead of from the start.</summary>
    public bool IsStartFromStep { get; set; }

    /// <summary>The step view made for the tutorial.</summary>
    public GameObject? TutorialStepTemplate { get; set; }

    public TutorialScriptable? TutorialData { get; set; }

    /// <summary>Fonts handed to every step's text as fallbacks.</summary>
    public List<IFontAsset> FallbackFontAssets { get; set; } = [];

    public TutorialStepAbstractController? StepController => _stepController;

    /// <summary>True from the end of a step's fade-in until the step ends or is hidden.</summary>
    public bool IsFingerReady { get; private set; }

    public bool IsInit { get; private set; }

    /// <summary>A step view exists and is shown; it stays so between steps.</summary>
    public bool IsTutorialPlaying => _stepController is { IsDestroyed: false } view && view.GameObject.ActiveSelf;

    /// <summary>The key of the stored step: the tutorial key followed by the active suffix.</summary>
    public string SaveKey => TutorialKey() + _suffixSaveKey;

    public string SuffixSaveKey => _suffixSaveKey;

    /// <summary>Every suffix known to this manager, in the order first seen.</summary>
    public IReadOnlyList<string> AllSuffixSaveKeys => _allSuffixSaveKeys;

    /// <summary>The suffix list stored under the key, split at ","; null when missing or empty.</summary>
    public static string[]? GetSuffixData(string tSuffixKey)
    {
        string stored = Prefs.GetString(tSuffixKey, string.Empty);
        return stored.Length == 0 ? null : stored.Split(',');
    }

    public static void SetSuffixData(string tSuffixKey, IEnumerable<string> values) => Prefs.SetString(tSuffixKey, string.Join(",", values));

    /// <summary>Deletes the stored step of every listed suffix, the bare key, then the list itself.</summary>
    public static void DeleteTutorial(string tKey, string tSuffixKey)
    {
        foreach (string suffix in GetSuffixData(tSuffixKey) ?? [])
        {
            Prefs.DeleteKey(tKey + suffix);
        }

        Prefs.DeleteKey(tKey);
        Prefs.DeleteKey(tSuffixKey);
    }

    public bool IsTutorialComplete() => GetCurrentTutorialStep() < 0;

    public void SaveTutorialComplete() => SaveTutorialStep(-1);

    /// <summary>The stored step: the index of the next step to show, 0 when none is stored, -1 when complete.</summary>
    public int GetCurrentTutorialStep() => Prefs.GetInt(SaveKey, 0);

    public void SaveTutorialStep(int step) => Prefs.SetInt(SaveKey, step);

    /// <summary>Forgets the stored step, so the tutorial reads as not started.</summary>
    public void ResetCurrentStepTutorial() => Prefs.DeleteKey(SaveKey);

    /// <summary>Makes the suffix the active one and records it, once, at the end of the stored suffix list.</summary>
    public void SetSuffixSaveKey(string? suffix)
    {
        _suffixSaveKey = suffix ?? string.Empty;

        // The stored list is the truth: after a deletion, suffixes known before must not come back.
        _allSuffixSaveKeys = (GetSuffixData(TutorialSuffixKeys()) ?? []).Where(static s => s.Length > 0).Distinct().ToList();
        if (_suffixSaveKey.Length > 0 && !_allSuffixSaveKeys.Contains(_suffixSaveKey))
        {
            _allSuffixSaveKeys.Add(_suffixSaveKey);
            SetSuffixData(TutorialSuffixKeys(), _allSuffixSaveKeys);
        }
    }

    public void Initialize(TutorialScriptable? data, Camera? uiCamera, Transform? parent, string? suffixSaveKey, bool autoDestroy, bool ignoreFadeText)
    {
        TutorialData = data;
        Initialize(uiCamera, parent, suffixSaveKey, autoDestroy, ignoreFadeText);
    }

    /// <summary>
    /// Sets the tutorial up under its suffix: an interrupted tutorial starts over unless it resumes at its
    /// stored step, the steps are queued from there, and the step view is made (hidden).
    /// </summary>
    public void Initialize(Camera? uiCamera, Transform? parent, string? suffixSaveKey, bool autoDestroy, bool ignoreFadeText)
    {
        IsFingerReady = false;
        _ignoreFadeText = ignoreFadeText;
        _uiCamera = uiCamera;
        SetSuffixSaveKey(suffixSaveKey);
        _autoDestroy = autoDestroy;
        int step = GetCurrentTutorialStep();
        if (step > 0 && !IsStartFromStep)
        {
            step = 0;
        }

        SaveTutorialStep(step);
        if (TutorialData is null)
        {
            Log.Warning("[" + typeof(T).Name + "] no tutorial data is set, so no step will be shown.");
            return;
        }

        TutorialData.Initialize(step);
        CreateTutorial(parent);
        IsInit = true;
    }

    /// <summary>Makes the step view under the parent, filling it, when there is none; in every case it is then hidden.</summary>
    public void CreateTutorial(Transform? parent)
    {
        if (_stepController is null || _stepController.IsDestroyed)
        {
            _stepController = null;
            if (TutorialStepTemplate is null)
            {
                Log.Error("[" + typeof(T).Name + "] the tutorial step template is missing.");
                return;
            }

            GameObject view = Instantiate(TutorialStepTemplate, parent);
            view.SetActive(false);
            if (view.Transform is RectTransform rect)
            {
                rect.LocalPosition = Vector3.Zero;
                rect.LocalScale = Vector3.One;
                rect.StretchToParent();
            }

            _stepController = view.GetComponent<TutorialStepAbstractController>();
            if (_stepController is null)
            {
                Log.Error("[" + typeof(T).Name + "] the tutorial step template has no step view.");
                Destroy(view);
                return;
            }
        }

        _stepController.GameObject.SetActive(false);
    }

    public void ShowTutorial(Vector3[] screenPositions, string? txtInfo, bool flipFinger = false, bool disableStencil = false, bool unblockBgRaycast = false) =>
        ShowTutorial([Gesture(screenPositions, null, flipFinger)], txtInfo, disableStencil, unblockBgRaycast);

    public void ShowTutorial(Vector3[] screenPositions, Func<bool>? customFunc, string? txtInfo, bool flipFinger = false, bool disableStencil = false, bool unblockBgRaycast = false) =>
        ShowTutorial([Gesture(screenPositions, customFunc, flipFinger)], txtInfo, disableStencil, unblockBgRaycast);

    /// <summary>Shows the next step with a literal text.</summary>
    public void ShowTutorial(GesturePosData[] gesturePositions, string? txtInfo, bool disableStencil = false, bool unblockBgRaycast = false)
    {
        if (IsTutorialComplete() || _stepController is null)
        {
            return;
        }

        if (TakeStep() is not TutorialStepScriptable step)
        {
            return;
        }

        _stepController.Initialized(step, TutorialData!.SpritesData, _uiCamera, gesturePositions, txtInfo, FallbackFontAssets);
        ShowTutorialStepInitialized(disableStencil, unblockBgRaycast);
    }

    public void ShowTutorialWithLocalized(Vector3[] screenPositions, LocalizedManager? localizedManager, string? csvKey, string?[]? replaceStrings, bool flipFinger = false, bool disableStencil = false, bool unblockBgRaycast = false) =>
        ShowTutorialWithLocalized([Gesture(screenPositions, null, flipFinger)], localizedManager, csvKey, replaceStrings, disableStencil, unblockBgRaycast);

    public void ShowTutorialWithLocalized(Vector3[] screenPositions, Func<bool>? customFunc, LocalizedManager? localizedManager, string? csvKey, string?[]? replaceStrings, bool flipFinger = false, bool disableStencil = false, bool unblockBgRaycast = false) =>
        ShowTutorialWithLocalized([Gesture(screenPositions, customFunc, flipFinger)], localizedManager, csvKey, replaceStrings, disableStencil, unblockBgRaycast);

    /// <summary>Shows the next step with its key's text from the named table.</summary>
    public void ShowTutorialWithLocalized(GesturePosData[] gesturePositions, LocalizedManager? localizedManager, string? csvKey, string?[]? replaceStrings, bool disableStencil = false, bool unblockBgRaycast = false)
    {
        if (IsTutorialComplete() || _stepController is null)
        {
            PlatformDebugConsole.Print("This tutorial already completed");
            return;
        }

        if (TakeStep() is not TutorialStepScriptable step)
        {
            return;
        }

        _stepController.InitializedWithKey(step, TutorialData!.SpritesData, _uiCamera, gesturePositions, localizedManager, csvKey, replaceStrings, FallbackFontAssets);
        ShowTutorialStepInitialized(disableStencil, unblockBgRaycast);
    }

    public void UpdateInfoText(string? txtInfo) => _stepController?.UpdateTextInfo(txtInfo);

    public void UpdateReplaceText(string?[]? replaceStrings) => _stepController?.UpdateReplaceText(replaceStrings);

    public void SetTutorialHitAreaLayer(string layerName) => _stepController?.SetHitAreaLayer(layerName);

    /// <summary>Puts the step view away (destroyed or hidden), with no fade.</summary>
    public void HideAndCleanUp()
    {
        if (_stepController is not null)
        {
            _stepController.OnCompletedStep -= OnCompletedTutorial;
            if (_autoDestroy)
            {
                Destroy(_stepController.GameObject);
                _stepController = null;
            }
            else
            {
                _stepController.HideAndCleanUp();
                _stepController.GameObject.SetActive(false);
            }
        }

        IsFingerReady = false;
        OnTutorialClosing();
    }

    /// <summary>Hides at once, whatever the step was doing; the stored step stays as it is.</summary>
    public void ForceCleanUp()
    {
        HideAndCleanUp();
        CleanUpRoutineFade();
    }

    /// <summary>Hides one fade duration from now, without fading; a fade that was running stops.</summary>
    public void ForceFadeOutAndCleanUpTutorial()
    {
        CleanUpRoutineFade();
        StartFade(WaitForFadeTime(ForceCleanUp));
    }

    /// <summary>Stops and forgets the running fade.</summary>
    public void CleanUpRoutineFade()
    {
        Routine? running = _fadeRoutine;
        _fadeRoutine = null;
        StopRoutine(running);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _stepController?.OnCompletedStep -= OnCompletedTutorial;
    }

    protected abstract void OnTutorialOpening();

    protected abstract void OnTutorialClosing();

    protected abstract void OnCompletedCallback();

    protected abstract void OnCompletedStepCallback(int step);

    protected abstract string TutorialKey();

    protected abstract string TutorialSuffixKeys();

    private static GesturePosData Gesture(Vector3[] positions, Func<bool>? customFunc, bool flip) =>
        new() { isFlip = flip, positions = positions ?? [], customTriggerFunc = customFunc };

    // Taking a step moves the queue on whether or not it can be shown; only finishing it moves the stored step.
    private TutorialStepScriptable? TakeStep()
    {
        if (TutorialData?.Step is not TutorialStepScriptable step)
        {
            return null;
        }

        if (TutorialData.SpritesData is null)
        {
            Log.Error("Tutorial SpritesData is null! Make sure the tutorial data is properly configured.");
            return null;
        }

        return step;
    }

    private void ShowTutorialStepInitialized(bool disableStencil, bool unblockBgRaycast)
    {
        TutorialStepAbstractController view = _stepController!;

        // A second show before the step ends must not count its completion twice.
        view.OnCompletedStep -= OnCompletedTutorial;
        view.OnCompletedStep += OnCompletedTutorial;
        view.GameObject.SetActive(true);
        int shown = TutorialData!.CurrentStep;
        view.SetIgnoreFade(_ignoreFadeText && shown >= 2 && shown <= TutorialData.MaxStep);
        view.ForceDisableStencil(disableStencil);
        view.ForceToggleBackgroundRaycastBlock(unblockBgRaycast);
        CleanUpRoutineFade();
        OnTutorialOpening();
        StartFade(WaitForFade(true, () =>
        {
            _stepController?.Show();
            IsFingerReady = true;
        }));
    }

    private void OnCompletedTutorial()
    {
        _stepController?.OnCompletedStep -= OnCompletedTutorial;
        int a = GetCurrentTutorialStep();
        SaveTutorialStep(a + 1);
        TutorialStepScriptable? next = TutorialData?.PeekStep;
        _stepController?.SetIgnoreFade(a >= 0 && _ignoreFadeText && a + 1 < (TutorialData?.MaxStep ?? 0));
        if (next is null)
        {
            SaveTutorialComplete();
        }

        CleanUpRoutineFade();
        StartFade(WaitForFade(false, () =>
        {
            if (next is not null)
            {
                OnCompletedStepCallback(a);
                IsFingerReady = false;
            }
            else
            {
                HideAndCleanUp();
                OnCompletedCallback();
            }
        }));
    }

    // A fade that ends at once finishes inside StartRoutine, and its callback may already have started the
    // next fade: only a fade still running is kept as the handle.
    private void StartFade(IEnumerator fade)
    {
        Routine routine = StartRoutine(fade);
        if (routine.IsRunning)
        {
            _fadeRoutine = routine;
        }
    }

    private IEnumerator WaitForFade(bool fadeIn, Action callback)
    {
        float duration = TutorialData?.FadeDuration ?? 0f;
        if (duration > 0f && float.IsFinite(duration))
        {
            AnimationCurve curve = TutorialData!.FadeCurve;
            float t = 0f, r = 1f / duration;
            while (t <= duration)
            {
                t += UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
                float v = curve.Evaluate(t * r);
                _stepController?.UpdateFade(fadeIn ? v : 1f - v);
                yield return null;
            }
        }

        _stepController?.UpdateFade(fadeIn ? 1f : 0f);
        _fadeRoutine = null;
        callback();
    }

    private IEnumerator WaitForFadeTime(Action callback)
    {
        float duration = TutorialData?.FadeDuration ?? 0f;
        if (duration > 0f && float.IsFinite(duration))
        {
            yield return UseUnscaledTime ? (object)new WaitForSecondsRealtime(duration) : new WaitForSeconds(duration);
        }

        _fadeRoutine = null;
        callback();
    }
}
