namespace ZOLT.Shared.Tutorial;

/// <summary>One finger of a step: what completes it, where it is taken, and what it does at each position of its path.</summary>
public partial class GestureDataScriptable
{
    private TriggerType _triggerType;
    private AreaTrigger _areaTrigger;
    private TransitionData[] _transitionsData;

    public GestureDataScriptable(TriggerType triggerType, AreaTrigger areaTrigger, TransitionData[] transitions)
    {
        _triggerType = triggerType;
        _areaTrigger = areaTrigger;
        _transitionsData = transitions ?? [];
    }

    public TriggerType Trigger => _triggerType;

    /// <summary>Where the gesture is taken; a finger that no tap completes has no area.</summary>
    public AreaTrigger Area
    {
        get
        {
            if (_triggerType == TriggerType.None)
            {
                _areaTrigger = AreaTrigger.None;
            }

            return _areaTrigger;
        }
    }

    /// <summary>Entry i belongs to position i of the finger's path.</summary>
    public TransitionData[] Transitions => _transitionsData;
}
