using System.Collections;
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// One dot of the pulsing network: a wave reaching it makes it swell and shrink back, and passes on to one
/// neighbour the wave has not reached yet, after a delay that grows with the distance to it. So each wave
/// runs along one random path and visits no dot twice. It moves on real time.
/// </summary>
public class Dot : Behaviour
{
    private readonly List<Dot> _connectedDots = [];
    private readonly List<int> _potentialPulseTargets = [];
    private UISettings _settings = new();
    private float[] _dotDistances = [];
    private float _scale;
    private float _targetScale;

    /// <summary>The dots a wave can go on to.</summary>
    public IList<Dot> ConnectedDots => _connectedDots;

    /// <summary>The last wave this dot took part in; 0 for none.</summary>
    public float PulseIndex { get; private set; }

    public float Scale => _scale;

    /// <summary>Measures the distance to each neighbour, in the units of the network the dots share, and rests.</summary>
    public void Initialize(UISettings? settings)
    {
        _settings = settings ?? new UISettings();
        _dotDistances = new float[_connectedDots.Count];
        for (int i = 0; i < _connectedDots.Count; i++)
        {
            Dot? neighbour = _connectedDots[i];
            _dotDistances[i] = neighbour is null ? 0f : Vector2.Distance(Planar(LocalPosition(this)), Planar(LocalPosition(neighbour)));
        }

        Reset();
    }

    public void Reset()
    {
        PulseIndex = 0;
        _scale = _targetScale = _settings.LimitsDotScale.X;
        ApplyScale();
    }

    /// <summary>Takes part in wave <paramref name="pulseIndex"/> unless it already did, and passes it on.</summary>
    public void Pulse(int pulseIndex)
    {
        if (PulseIndex >= pulseIndex)
        {
            return;
        }

        PulseIndex = pulseIndex;
        _targetScale = _settings.LimitsDotScale.Y;
        _potentialPulseTargets.Clear();
        for (int i = 0; i < _connectedDots.Count; i++)
        {
            if (_connectedDots[i] is { } neighbour && neighbour.PulseIndex < pulseIndex)
            {
                _potentialPulseTargets.Add(i);
            }
        }

        // A dot whose neighbours all had this wave ends it.
        if (_potentialPulseTargets.Count == 0)
        {
            return;
        }

        int target = _potentialPulseTargets[Engine.Random.Range(0, _potentialPulseTargets.Count)];
        float delay = (target < _dotDistances.Length ? _dotDistances[target] : 0f) * _settings.PulseDelayScale;
        if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(PulseLater(_connectedDots[target], pulseIndex, delay));
        }
    }

    protected override void Update()
    {
        float step = Time.UnscaledDeltaTime;
        if (_scale < _targetScale)
        {
            _scale = MathF.Min(_scale + (_settings.DotSpeedGrow * step), _targetScale);
            if (_scale >= _targetScale)
            {
                _targetScale = _settings.LimitsDotScale.X;
            }
        }
        else if (_scale > _targetScale)
        {
            _scale = MathF.Max(_scale - (_settings.DotSpeedShrink * step), _targetScale);
        }

        ApplyScale();
    }

    private static Vector3 LocalPosition(Dot dot) => dot.Transform.LocalPosition;

    private static Vector2 Planar(Vector3 position) => new(position.X, position.Y);

    private static IEnumerator PulseLater(Dot next, int pulseIndex, float delay)
    {
        if (delay > 0f)
        {
            yield return Wait.RealSeconds(delay);
        }

        next.Pulse(pulseIndex);
    }

    private void ApplyScale() => Transform.LocalScale = new Vector3(_scale, _scale, _scale);
}
