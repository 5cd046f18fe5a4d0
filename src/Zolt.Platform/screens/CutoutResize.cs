using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Keeps a screen header clear of the device's display cut-out: the header's top edge moves down by the
/// cut-out's height (or up into it, for a header that expands), measured in the canvas's units.
/// </summary>
public class CutoutResize : Behaviour
{
    private RectTransform? _rect;
    private RectTransform? _rectCanvas;
    private int _screenHeight;
    private float _rectCanvasHeight;

    public static event OnCutoutResizeDelegate? OnResizeRect;

    /// <summary>Grow into the cut-out rather than shrink below it.</summary>
    public bool Expand { get; set; }

    /// <summary>Measures the cut-out and moves the header's top edge; a device without one leaves it where it is.</summary>
    public void SetCutoutRect()
    {
        if (_rect is null)
        {
            return;
        }

        // The canvas takes its size from the screen when canvases update; a header may start before that.
        Canvas.ForceUpdateCanvases();
        _screenHeight = Screen.Height;
        _rectCanvasHeight = _rectCanvas?.Size.Y ?? 0f;
        IReadOnlyList<Rect> cutouts = DisplayCutout.BoundingRects;
        float height = cutouts.Count > 0 ? cutouts[0].Height : 0f;
        if (cutouts.Count > 0)
        {
            OnResizeRect?.Invoke(height);
        }

        float d = _screenHeight > 0 ? height / _screenHeight * _rectCanvasHeight : 0f;
        _rect.OffsetMax = new Vector2(0f, Expand ? d : -d);
    }

    protected override void Awake()
    {
        _rect = Transform as RectTransform;
        _rectCanvas = GameObject.GetComponentInParent<Canvas>()?.RectTransform;
    }

    protected override void Start() => SetCutoutRect();
}
