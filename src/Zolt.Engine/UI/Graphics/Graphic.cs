using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// Something a canvas draws in its rectangle. <see cref="Color"/> is the graphic's own colour; the tint
/// is a second colour multiplied over it that controls fade to (state transitions, fades), on
/// unscaled time by default because UI animates while the game is paused.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _tint = Color.White;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintElapsed;
    private float _tintDuration;
    private bool _tintUnscaled = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The colour multiplied over <see cref="Color"/> by transitions and fades.</summary>
    public Color Tint => _tint;

    /// <summary>The colour drawn: the own colour times the tint.</summary>
    public Color DrawColor => Color * _tint;

    /// <summary>Fades the tint to <paramref name="target"/> over <paramref name="duration"/> seconds (at once for zero).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true, bool useAlpha = true)
    {
        if (!useAlpha)
        {
            target = target.WithAlpha(_tint.A);
        }

        StartTintFade(target, duration, ignoreTimeScale);
    }

    /// <summary>Fades the tint's alpha alone.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = true) =>
        StartTintFade(_tint.WithAlpha(alpha), duration, ignoreTimeScale);

    /// <summary>Whether a screen point hits this graphic; the rectangle by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Draws the graphic; called by its canvas once a frame.</summary>
    protected abstract void OnPaint(UIPainter painter);

    protected override void Awake() => GameObject.AddComponent<RectTransform>();

    internal void Paint(UIPainter painter)
    {
        AdvanceTint();
        OnPaint(painter);
    }

    private void StartTintFade(Color target, float duration, bool ignoreTimeScale)
    {
        if (duration <= 0f || !float.IsFinite(duration))
        {
            _tint = _tintFrom = _tintTo = target;
            _tintDuration = 0f;
            return;
        }

        _tintFrom = _tint;
        _tintTo = target;
        _tintElapsed = 0f;
        _tintDuration = duration;
        _tintUnscaled = ignoreTimeScale;
    }

    private void AdvanceTint()
    {
        if (_tintDuration <= 0f)
        {
            return;
        }

        _tintElapsed += _tintUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float t = Mathf.Clamp01(_tintElapsed / _tintDuration);
        _tint = Color.Lerp(_tintFrom, _tintTo, t);
        if (t >= 1f)
        {
            _tintDuration = 0f;
        }
    }
}
