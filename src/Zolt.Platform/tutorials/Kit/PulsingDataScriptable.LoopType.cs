namespace ZOLT.Shared.Tutorial;

public partial class PulsingDataScriptable
{
    /// <summary>What a pulse does after a loop: stop and hide, play backwards and forwards, or start over.</summary>
    public enum LoopType
    {
        None = 0,
        PingPong = 1,
        Repeat = 2,
    }
}
