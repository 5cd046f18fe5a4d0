namespace ZOLT.Shared.Tutorial;

/// <summary>What a finger does while it rests on one position of its path: its frames, its pulse and how long it stays.</summary>
public class FingerActionDataScriptable
{
    /// <summary>The stored rest length that stands for "the sum of the frame times".</summary>
    public const float kSumOfFrames = -1f;

    private FingerDataScriptable[] _fingers;
    private bool _pulsing;
    private bool _autoPulsingWhenFingerDown;
    private PulsingDataScriptable? _pulsingData;
    private bool _loopFinger;
    private float _totalDuration;

    public FingerActionDataScriptable(
        FingerDataScriptable[] fingers,
        PulsingDataScriptable? pulsingData,
        bool pulsing = true,
        bool autoPulsingWhenFingerDown = true,
        bool loopFinger = true,
        float totalDuration = kSumOfFrames)
    {
        _fingers = fingers ?? [];
        _pulsingData = pulsingData;
        _pulsing = pulsing;
        _autoPulsingWhenFingerDown = autoPulsingWhenFingerDown;
        _loopFinger = loopFinger;
        _totalDuration = totalDuration;
    }

    /// <summary>The frames played in order at the position.</summary>
    public FingerDataScriptable[] Fingers => _fingers;

    /// <summary>Whether the circle pulses all the time.</summary>
    public bool IsPulsing => _pulsing;

    /// <summary>Without the continuous pulse: one pulse each time a Down frame starts, as long as that frame.</summary>
    public bool AutoPulsingWhenFingerDown => _autoPulsingWhenFingerDown;

    public PulsingDataScriptable? PulsingData => _pulsingData;

    /// <summary>Whether the frames start over after the last one.</summary>
    public bool IsLoopFinger => _loopFinger;

    /// <summary>Seconds the finger rests before it moves on; the sum of the frame times unless set.</summary>
    public float TotalDuration
    {
        get
        {
            if (_totalDuration == kSumOfFrames)
            {
                _totalDuration = _fingers.Sum(static f => f?.Time ?? 0f);
            }

            return _totalDuration;
        }
    }
}
