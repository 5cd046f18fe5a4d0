using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Shows a list's scroll handle only while the list moves: it fades in while the content moves faster than
/// <see cref="SpeedThreshold"/> units a second, and out once it rests, a full fade taking
/// <see cref="FadeDuration"/> seconds of real time. The speed is the content's own movement, so a drag, a
/// glide and the mouse wheel all show the handle.
/// </summary>
public sealed class ScrollHandleFade : Behaviour
{
    public const float SpeedThreshold = 0.1f;
    public const float FadeDuration = 0.3f;

    private float _previousY;
    private bool _hasPrevious;

    /// <summary>The handle that fades.</summary>
    public Image? Image { get; set; }

    /// <summary>The list whose movement shows the handle.</summary>
    public ScrollRect? ScrollRect { get; set; }

    protected override void OnEnable() => _hasPrevious = false;

    protected override void Update()
    {
        float deltaTime = Time.UnscaledDeltaTime;
        float speed = Speed(deltaTime);
        if (Image is not { IsDestroyed: false } image || !(deltaTime > 0f))
        {
            return;
        }

        float target = MathF.Abs(speed) > SpeedThreshold ? 1f : 0f;
        float alpha = Mathf.Clamp01(Mathf.MoveTowards(image.Color.A, target, deltaTime / FadeDuration));
        image.Color = image.Color.WithAlpha(alpha);
    }

    // Vertical units a second the content moved since the last frame; 0 on the first frame it is seen.
    private float Speed(float deltaTime)
    {
        if (ScrollRect is not { IsDestroyed: false, Content: { } content })
        {
            _hasPrevious = false;
            return 0f;
        }

        float y = content.AnchoredPosition.Y;
        float speed = _hasPrevious && deltaTime > 0f ? (y - _previousY) / deltaTime : 0f;
        _previousY = y;
        _hasPrevious = true;
        return float.IsFinite(speed) ? speed : 0f;
    }
}
