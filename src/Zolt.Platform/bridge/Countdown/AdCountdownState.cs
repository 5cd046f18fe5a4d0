using ZOLT.Engine;

namespace ZOLT.Shared.UI;

/// <summary>
/// The running count-down of one family of controllers. Each family keeps its own, so a mid-game count-down
/// and a game-over count-down never stop each other or swallow each other's numbers.
/// </summary>
public sealed class AdCountdownState
{
    /// <summary>The running routine; none when idle.</summary>
    public Routine? Routine { get; internal set; }

    /// <summary>Seconds of the current count-down.</summary>
    public float CurrentDuration { get; internal set; }

    /// <summary>The last whole-seconds number announced; -1 before the first of a count-down.</summary>
    public int CurrentCountdownNum { get; internal set; } = -1;
}
