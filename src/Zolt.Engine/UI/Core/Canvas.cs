using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// The root of a piece of UI. A root canvas covers the screen: its rectangle is the screen size divided
/// by <see cref="ScaleFactor"/> and it is scaled back up, so its children are laid out in canvas units.
/// Canvases draw after the world, lowest <see cref="SortingOrder"/> first. A canvas inside another draws
/// as part of it unless it sets <see cref="OverrideSorting"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: draw and take pointer hits by its own sorting order instead of its parent's.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Canvas units to screen pixels; the canvas scaler sets it each frame.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    public RectTransform RectTransform => (RectTransform)GameObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas encloses this one.</summary>
    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas => ParentCanvas?.RootCanvas ?? this;

    /// <summary>The sorting order this canvas actually draws with: its own, or its parent's.</summary>
    public int EffectiveSortingOrder => IsRootCanvas || OverrideSorting ? SortingOrder : RootCanvas.EffectiveSortingOrder;

    /// <summary>A root canvas or one with its own sorting: drawn and hit-tested on its own.</summary>
    internal bool IsDrawRoot => IsRootCanvas || OverrideSorting;

    internal int EnableSequence { get; private set; }

    private Canvas? ParentCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>();

    /// <summary>Runs the layout of every canvas now, for code that needs sizes before the frame's layout pass.</summary>
    public static void ForceUpdateCanvases() => CanvasRegistry.UpdateAll();

    protected override void Awake() => GameObject.AddComponent<RectTransform>();

    protected override void OnEnable() => EnableSequence = CanvasRegistry.Add(this);

    protected override void OnDisable() => CanvasRegistry.Remove(this);

    /// <summary>A root canvas takes the whole screen, centred, in canvas units.</summary>
    internal void FitToScreen()
    {
        if (!IsRootCanvas)
        {
            return;
        }

        GameObject.GetComponent<CanvasScaler>()?.Apply(this);
        RectTransform rect = RectTransform;
        float scale = ScaleFactor;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(Screen.Width / scale, Screen.Height / scale);
        rect.LocalRotationZ = 0f;
        Vector3 parentScale = rect.Parent?.LossyScale ?? Vector3.One;
        rect.LocalScale = new Vector3(SafeDivide(scale, parentScale.X), SafeDivide(scale, parentScale.Y), 1f);
        rect.Position = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f);
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
