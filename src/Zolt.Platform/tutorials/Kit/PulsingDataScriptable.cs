using ZOLT.Engine;

namespace ZOLT.Shared.Tutorial;

/// <summary>
/// How the circle under a finger pulses: the curves of its scale and alpha over one loop (multiplied by the
/// circle's full scale and alpha), the loop's length and what follows a loop.
/// </summary>
public partial class PulsingDataScriptable
{
    private LoopType _loopType;
    private AnimationCurve _scaleCurve;
    private AnimationCurve _alphaCurve;
    private float _duration;

    public PulsingDataScriptable(LoopType loopType, AnimationCurve scaleCurve, AnimationCurve alphaCurve, float duration)
    {
        _loopType = loopType;
        _scaleCurve = scaleCurve ?? throw new ArgumentNullException(nameof(scaleCurve));
        _alphaCurve = alphaCurve ?? throw new ArgumentNullException(nameof(alphaCurve));
        _duration = duration;
    }

    public LoopType Type => _loopType;

    public AnimationCurve ScaleCurve => _scaleCurve;

    public AnimationCurve AlphaCurve => _alphaCurve;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => _duration;
}
