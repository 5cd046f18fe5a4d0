using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The marker that shows where the test loop tapped or dragged: white, with its opacity following the curve
/// over the duration since it was last shown. It wakes fully faded.
/// </summary>
public class FirebaseGameLoopFeedback : Behaviour
{
    private Image? _image;
    private AnimationCurve _curve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    private float _duration = 0.6f;
    private float _showTime;

    public Image? Image
    {
        get => _image;
        set => _image = value;
    }

    /// <summary>Time fraction 0..1 to opacity.</summary>
    public AnimationCurve Curve
    {
        get => _curve;
        set => _curve = value ?? throw new ArgumentNullException(nameof(value));
    }

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    /// <summary>Restarts the fade.</summary>
    public void Show() => _showTime = Time.UnscaledTime;

    protected override void Awake() => _showTime = Time.UnscaledTime - _duration;

    protected override void LateUpdate()
    {
        if (_image is null)
        {
            return;
        }

        float t = _duration > 0f ? Math.Clamp((Time.UnscaledTime - _showTime) / _duration, 0f, 1f) : 1f;
        _image.Color = Color.White.WithAlpha(_curve.Evaluate(t));
    }
}
