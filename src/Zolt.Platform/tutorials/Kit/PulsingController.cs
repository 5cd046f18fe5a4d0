using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Shared.Tutorial;

/// <summary>
/// The circle that pulses under a finger, on real time so it runs while the game is paused. Its cut-out
/// circle follows it, so the dimmed background opens where it pulses.
/// </summary>
public class PulsingController : Behaviour
{
    private PulsingDataScriptable? _pulsingData;
    private PulsingDataScriptable.LoopType _loopType;
    private bool _startAnimate;
    private bool _isInvert;
    private float _loopTime;
    private float _timeRatio = 1f;
    private float _time;
    private float _scale;
    private float _alpha;
    private float _curveValue;
    private float _maxScale = 1f;
    private float _maxAlpha = 1f;
    private Vector3 _newScale;
    private Color _newColor;
    private GameObject? _maskCircle;

    /// <summary>The pulse image, on this object.</summary>
    public Image? PulsingCircle { get; set; }

    public bool IsAnimating => _startAnimate;

    public PulsingDataScriptable.LoopType Loop => _loopType;

    public void Initialized(Sprite? circleSprite, PulsingDataScriptable? pulsingData, GameObject? maskCircle)
    {
        _pulsingData = pulsingData;
        _maskCircle = maskCircle;
        if (PulsingCircle is not null)
        {
            PulsingCircle.Sprite = circleSprite;
        }

        _startAnimate = false;
        ResetValue();
    }

    public void ResetValue()
    {
        _time = 0f;
        _scale = 0f;
        _alpha = 0f;
        SetLoopTime(_pulsingData?.Duration ?? 0f);
        _isInvert = false;
        Apply();
    }

    /// <summary>Starts a pulse; a loop time of 0 or more replaces the data's.</summary>
    public void Show(PulsingDataScriptable.LoopType loop, float loopTime)
    {
        ResetValue();
        _loopType = loop;
        if (loopTime >= 0f)
        {
            SetLoopTime(loopTime);
        }

        GameObject.SetActive(true);
        _maskCircle?.SetActive(true);
        _startAnimate = true;
    }

    public void Hide()
    {
        _startAnimate = false;
        GameObject.SetActive(false);
        _maskCircle?.SetActive(false);
    }

    protected override void Update()
    {
        if (!_startAnimate)
        {
            return;
        }

        if (_pulsingData is null)
        {
            Hide();
            return;
        }

        _time += Time.UnscaledDeltaTime;
        _curveValue = _time * _timeRatio;
        if (_isInvert)
        {
            _curveValue = 1f - _curveValue;
        }

        _scale = _pulsingData.ScaleCurve.Evaluate(_curveValue) * _maxScale;
        _alpha = _pulsingData.AlphaCurve.Evaluate(_curveValue) * _maxAlpha;
        Apply();
        if (_time < _loopTime)
        {
            return;
        }

        switch (_loopType)
        {
            case PulsingDataScriptable.LoopType.Repeat:
                _time = 0f;
                _scale = 0f;
                _alpha = 0f;
                break;
            case PulsingDataScriptable.LoopType.PingPong:
                _time = 0f;
                _isInvert = !_isInvert;
                break;
            default:
                Hide();
                break;
        }
    }

    // A loop of no length has nothing to spread over, so it plays as its first value and ends at once.
    private void SetLoopTime(float loopTime)
    {
        _loopTime = loopTime;
        _timeRatio = loopTime > 0f ? 1f / loopTime : 0f;
    }

    private void Apply()
    {
        _newScale = new Vector3(_scale, _scale, _scale);
        Transform.LocalScale = _newScale;
        if (_maskCircle is not null)
        {
            _maskCircle.Transform.LocalScale = _newScale;
            _maskCircle.Transform.Position = Transform.Position;
        }

        if (PulsingCircle is not null)
        {
            _newColor = PulsingCircle.Color.WithAlpha(_alpha);
            PulsingCircle.Color = _newColor;
        }
    }
}
