using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Shared.Tutorial;

/// <summary>
/// One tutorial step on screen: a dimmed background with holes where the fingers pulse, a text box and one
/// finger per gesture. When the step's rule is met (any finger, or every finger with multi-touch) the view
/// puts its fingers away and reports the step done.
/// </summary>
public abstract class TutorialStepAbstractController : Behaviour
{
    private GesturePosData[] _gesturesPos = [];
    private List<FingerContainerController>? _fingers;
    private HashSet<FingerContainerController>? _fingerTriggers;
    private TutorialStepScriptable? _currentStep;
    private LocalizedManager? _localizedManager;
    private string _csv = string.Empty;
    private string _txtInfo = string.Empty;
    private string?[]? _replaceString;
    private int _gestureCount;
    private Material? _defaultBackgroundStencilMat;

    /// <summary>Raised once the step's rule is met.</summary>
    public event Action? OnCompletedStep;

    /// <summary>Catches all input while the view fades.</summary>
    public Image? Blocker { get; set; }

    public FingerPoolController? FingerPool { get; set; }

    /// <summary>Parent of the fingers' cut-out circles.</summary>
    public Transform? MaskContainer { get; set; }

    /// <summary>The screen tap areas; its own image is the dimmed background.</summary>
    public ScreenTriggerController? ScreenTrigger { get; set; }

    public Text? TextInfo { get; set; }

    /// <summary>The alpha of the whole view.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>Parts (the text box) that can be kept visible while the view fades.</summary>
    public CanvasGroup[] IgnoreCanvasGroups { get; set; } = [];

    /// <summary>The stencil the background is cut with.</summary>
    public Material? StencilBgImageMat { get; set; }

    public IReadOnlyList<FingerContainerController> Fingers => _fingers ?? [];

    /// <summary>Fingers whose gesture has succeeded.</summary>
    public IReadOnlyCollection<FingerContainerController> FingerTriggers => _fingerTriggers ?? [];

    public TutorialStepScriptable? CurrentStep => _currentStep;

    public IReadOnlyList<GesturePosData> GesturesPos => _gesturesPos;

    public LocalizedManager? LocalizedManager => _localizedManager;

    /// <summary>The dimmed background: the screen trigger's own image.</summary>
    public Image? Background => ScreenTrigger?.GetComponent<Image>();

    public void Initialized(TutorialStepScriptable? tutorialStep, TutorialAssetsScriptable? tutorialAssets, Camera? uiCamera, GesturePosData[]? gesturesPos, string? txtInfo, IEnumerable<IFontAsset?>? fallbackFonts) =>
        Initialized(tutorialStep, tutorialAssets, uiCamera, gesturesPos, txtInfo, null, null, null, fallbackFonts);

    public void InitializedWithKey(TutorialStepScriptable? tutorialStep, TutorialAssetsScriptable? tutorialAssets, Camera? uiCamera, GesturePosData[]? gesturesPos, LocalizedManager? localizedManager, string? csvKey, string?[]? replaceString, IEnumerable<IFontAsset?>? fallbackFonts) =>
        Initialized(tutorialStep, tutorialAssets, uiCamera, gesturesPos, null, localizedManager, csvKey, replaceString, fallbackFonts);

    /// <summary>Sets the view up for a step; each failed check logs its error and ends the set-up.</summary>
    public void Initialized(
        TutorialStepScriptable? tutorialStep,
        TutorialAssetsScriptable? tutorialAssets,
        Camera? uiCamera,
        GesturePosData[]? gesturesPos,
        string? txtInfo,
        LocalizedManager? localizedManager,
        string? csvKey,
        string?[]? replaceString,
        IEnumerable<IFontAsset?>? fallbackFonts)
    {
        if (!CheckSetUp(tutorialStep, tutorialAssets, uiCamera, gesturesPos))
        {
            return;
        }

        if (StencilBgImageMat is not null)
        {
            _defaultBackgroundStencilMat = StencilBgImageMat;
        }

        _currentStep = tutorialStep;
        _localizedManager ??= localizedManager;
        if (tutorialStep!.Gestures is null)
        {
            Log.Error("Tutorial step Gestures array is null!");
            return;
        }

        if (gesturesPos!.Length != tutorialStep.Gestures.Length)
        {
            Log.Error($"Error: please make sure the gesturesPos ({gesturesPos.Length}) and tutorialStep.Gestures ({tutorialStep.Gestures.Length}) have the same length");
            return;
        }

        _gesturesPos = gesturesPos;
        UpdateFade(0f);
        SetHideInfo(tutorialStep.HideInfo);
        SetUpText(tutorialStep, tutorialAssets!, fallbackFonts);
        _csv = csvKey ?? string.Empty;
        _txtInfo = txtInfo ?? string.Empty;
        UpdateReplaceText(replaceString);
        _gestureCount = tutorialStep.Gestures.Length;
        _fingerTriggers = new HashSet<FingerContainerController>();
        _fingers = new List<FingerContainerController>();
        for (int i = 0; i < _gestureCount; i++)
        {
            if (!SetUpFinger(i, tutorialStep.Gestures[i], tutorialAssets!))
            {
                return;
            }
        }

        OnStepSetUp();
    }

    /// <summary>The step's text and fingers are set up, before the view fades in: a view lays itself out for the step here.</summary>
    protected virtual void OnStepSetUp()
    {
    }

    public void UpdateTextInfo(string? txtInfo)
    {
        if (TextInfo is not null)
        {
            TextInfo.Content = txtInfo ?? string.Empty;
        }
    }

    /// <summary>Rebuilds the text: the literal text, or the step's key in the table, with the placeholders filled.</summary>
    public void UpdateReplaceText(string?[]? replaceString)
    {
        _replaceString = replaceString;
        if (TextInfo is null)
        {
            return;
        }

        string text;
        if (_csv.Length == 0 && _txtInfo.Length > 0)
        {
            text = CSVScriptable.ReplaceString(_txtInfo, replaceString);
        }
        else if (_csv.Length > 0 && _txtInfo.Length == 0 && _localizedManager is not null)
        {
            text = _localizedManager.GetTranslation(_csv, _currentStep?.Key, replaceString);
        }
        else
        {
            text = CSVScriptable.ReplaceString(_txtInfo.Length > 0 ? _txtInfo : _currentStep?.Text, replaceString);
        }

        TextInfo.Content = text;
    }

    /// <summary>Keeps the text box visible (true) while the view fades, or lets it fade along (false).</summary>
    public void SetIgnoreFade(bool ignoreFade)
    {
        foreach (CanvasGroup group in IgnoreCanvasGroups)
        {
            group.IgnoreParentGroups = ignoreFade;
        }
    }

    /// <summary>
    /// The view's alpha. While it fades, the blocker catches every tap; a view waiting at alpha 0 between
    /// steps lets every tap through, so the screens under it stay usable.
    /// </summary>
    public void UpdateFade(float alpha)
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = alpha;
            CanvasGroup.BlocksRaycasts = alpha > 0f;
        }

        if (Blocker is not null)
        {
            Blocker.RaycastTarget = alpha > 0f && alpha != 1f;
        }
    }

    /// <summary>A plain dim without cut-outs (true), or the stencil back (false).</summary>
    public virtual void ForceDisableStencil(bool forceDisable)
    {
        if (Background is not CutoutDimImage background)
        {
            return;
        }

        if (forceDisable)
        {
            background.Material = null;
        }
        else if (_defaultBackgroundStencilMat is not null && background.Material != _defaultBackgroundStencilMat)
        {
            background.Material = _defaultBackgroundStencilMat;
        }
    }

    /// <summary>The background lets taps through to what lies below (true) or catches them (false).</summary>
    public void ForceToggleBackgroundRaycastBlock(bool forceUnBlock)
    {
        if (Background is Image background)
        {
            background.RaycastTarget = !forceUnBlock;
        }
    }

    /// <summary>Hides the text box and switches the dimmed background off, or shows both.</summary>
    public virtual void SetHideInfo(bool hideInfo)
    {
        TextInfo?.Transform.Parent?.GameObject.SetActive(!hideInfo);
        if (Background is Image background)
        {
            background.Enabled = !hideInfo;
        }
    }

    /// <summary>Puts the fingers and the screen areas, with everything under them, on the named layer.</summary>
    public void SetHitAreaLayer(string layerName)
    {
        int layer = LayerMask.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Warning("SetHitAreaLayer: there is no layer named '" + layerName + "'.");
            return;
        }

        Utilities.SetLayerRecursively(FingerPool?.GameObject, layer);
        Utilities.SetLayerRecursively(ScreenTrigger?.GameObject, layer);
    }

    public abstract void Show();

    public abstract void HideAndCleanUp();

    /// <summary>A finger's gesture attempt; the step ends on the first success, or on the last one with multi-touch.</summary>
    public void OnCompletedFingerAction(FingerContainerController finger, bool success)
    {
        if (_fingerTriggers is null)
        {
            return;
        }

        if (success)
        {
            _fingerTriggers.Add(finger);
        }
        else
        {
            _fingerTriggers.Remove(finger);
            return;
        }

        if (_currentStep?.UseMultiTouch == true && _fingerTriggers.Count != _gestureCount)
        {
            return;
        }

        HideAndCleanUp();
        OnCompletedStep?.Invoke();
    }

    /// <summary>Shows every finger of the step, in gesture order.</summary>
    protected void ShowFingers()
    {
        foreach (FingerContainerController finger in Fingers.ToArray())
        {
            finger.Show();
        }
    }

    /// <summary>Forgets the successes and returns every finger to the pool.</summary>
    protected void ReleaseFingers()
    {
        _fingerTriggers?.Clear();
        if (_fingers is null)
        {
            return;
        }

        foreach (FingerContainerController finger in _fingers.ToArray())
        {
            FingerPool?.ReleaseFinger(finger);
        }

        _fingers.Clear();
    }

    private bool CheckSetUp(TutorialStepScriptable? step, TutorialAssetsScriptable? assets, Camera? uiCamera, GesturePosData[]? gesturesPos)
    {
        string? error = step is null ? "TutorialStepScriptable is null!"
            : assets is null ? "TutorialAssetsScriptable is null!"
            : uiCamera is null ? "UI Camera is null!"
            : gesturesPos is not { Length: > 0 } ? "Gesture positions array is null or empty!"
            : TextInfo is null ? "TextInfo component is missing!"
            : CanvasGroup is null ? "CanvasGroup component is missing!"
            : null;
        if (error is not null)
        {
            Log.Error(error);
        }

        return error is null;
    }

    private void SetUpText(TutorialStepScriptable step, TutorialAssetsScriptable assets, IEnumerable<IFontAsset?>? fallbackFonts)
    {
        Text text = TextInfo!;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = (int)MathF.Round(assets.MinMaxFontSize.X);
        text.ResizeTextMaxSize = (int)MathF.Round(assets.MinMaxFontSize.Y);
        if (fallbackFonts is not null)
        {
            assets.AddFallBackFontAsset(fallbackFonts);
        }

        if (assets.FontAsset is FontAsset font)
        {
            text.Font = font.Font;
        }
        else
        {
            Log.Warning("Tutorial FontAsset is null, keeping default font");
        }

        text.Color = step.TextColor;
        text.Alignment = step.TextAlignment;
    }

    // A finger taken from the pool goes back to it when its set-up fails, so it never stays behind unseen.
    private bool SetUpFinger(int i, GestureDataScriptable gesture, TutorialAssetsScriptable assets)
    {
        RectTransform view = (RectTransform)GameObject.AddComponent<RectTransform>();
        Vector2[] local = (_gesturesPos[i].positions ?? []).Select(p => ToLocal(view, p)).ToArray();
        if (FingerPool is null)
        {
            Log.Error("FingerPool is missing!");
            return false;
        }

        FingerContainerController? finger = FingerPool.GetFinger;
        if (finger is null)
        {
            Log.Error("Failed to get finger from pool!");
            return false;
        }

        string? error = ScreenTrigger is null ? "ScreenTrigger is missing!" : MaskContainer is null ? "MaskContainer is missing!" : null;
        if (error is not null)
        {
            Log.Error(error);
            FingerPool.ReleaseFinger(finger);
            return false;
        }

        if (!finger.Initialized(_gesturesPos[i].isFlip, local, ScreenTrigger, assets, gesture, MaskContainer, _gesturesPos[i].customTriggerFunc))
        {
            FingerPool.ReleaseFinger(finger);
            return false;
        }

        finger.OnCompleted += OnCompletedFingerAction;
        _fingers!.Add(finger);
        return true;
    }

    private static Vector2 ToLocal(RectTransform view, Vector3 screenPoint) =>
        view.ScreenPointToLocalPoint(new Vector2(screenPoint.X, screenPoint.Y), out Vector2 local) ? local : Vector2.Zero;
}
