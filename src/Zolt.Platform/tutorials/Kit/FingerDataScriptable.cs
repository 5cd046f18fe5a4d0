namespace ZOLT.Shared.Tutorial;

/// <summary>One frame of a finger's animation: what it shows and for how many seconds.</summary>
public class FingerDataScriptable
{
    private FingerInput _input;
    private float _time;

    public FingerDataScriptable(FingerInput input, float time)
    {
        _input = input;
        _time = time;
    }

    public FingerInput Input => _input;

    public float Time => _time;
}
