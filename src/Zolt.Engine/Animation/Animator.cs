namespace ZOLT.Engine;

/// <summary>
/// The least of an animation state machine: one layer of named states. <see cref="Play"/> enters a state at
/// once; <see cref="CrossFade"/> spends the transition's length (game time) in a transition from the current
/// state, which stays the current one until the transition ends. A state plays for <see cref="StateLength"/>
/// seconds per loop, which its normalised time counts.
/// </summary>
public sealed class Animator : Behaviour
{
    private string _state = "";
    private float _stateTime;
    private string? _nextState;
    private float _transitionLeft;

    /// <summary>Seconds one loop of a state takes.</summary>
    public float StateLength { get; set; } = 1f;

    /// <summary>How fast states play: 1 is as authored, 0 holds them.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Play on real time, so an animation over a paused game still moves.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Seconds the current state has played.</summary>
    public float StateTime => _stateTime;

    /// <summary>Back to the first state from its start, as when the animator was made.</summary>
    public void Rebind()
    {
        _nextState = null;
        _transitionLeft = 0f;
        Enter(DefaultState);
    }

    /// <summary>The state a rebind enters; empty for none.</summary>
    public string DefaultState { get; set; } = "";

    /// <summary>Enters the state at once, ending any transition.</summary>
    public void Play(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        _nextState = null;
        _transitionLeft = 0f;
        Enter(stateName);
    }

    /// <summary>Moves to the state over <paramref name="transitionDuration"/> seconds; zero or less enters it at once.</summary>
    public void CrossFade(string stateName, float transitionDuration)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (transitionDuration <= 0f)
        {
            Play(stateName);
            return;
        }

        _nextState = stateName;
        _transitionLeft = transitionDuration;
    }

    /// <summary>The current state of the layer; this animator has layer 0 only, any other layer is in no state.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) =>
        layerIndex == 0 ? new AnimatorStateInfo(_state, StateLength > 0f ? _stateTime / StateLength : 0f) : new AnimatorStateInfo("", 0f);

    public bool IsInTransition(int layerIndex) => layerIndex == 0 && _nextState is not null;

    protected override void Update()
    {
        float step = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        _stateTime += step;
        if (_nextState is null)
        {
            return;
        }

        _transitionLeft -= step;
        if (_transitionLeft <= 0f)
        {
            string next = _nextState;
            _nextState = null;
            Enter(next);
        }
    }

    private void Enter(string stateName)
    {
        _state = stateName;
        _stateTime = 0f;
    }
}
