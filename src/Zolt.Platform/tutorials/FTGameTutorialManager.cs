using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform.Tutorial;

/// <summary>The in-game first-time finger: where it points and the check that completes it.</summary>
public class FTGameTutorialManager : Behaviour
{
    private Vector3[] _positions = [];
    private Func<bool>? _callback;

    /// <summary>Raised when the in-game first-time tutorial completes.</summary>
    public static event Action? OnCompleted;

    /// <summary>Raised with the manager just before its finger is shown.</summary>
    public static event Action<FTGameTutorialManager>? OnBeforeShow;

    public IReadOnlyList<Vector3> Positions => _positions;

    public Func<bool>? Callback => _callback;

    /// <summary>Replaces the screen positions and the completion check of the next showing.</summary>
    public void UpdatePositionAndCallback(Vector3[]? positions, Func<bool>? callback)
    {
        _positions = positions is null ? [] : [.. positions];
        _callback = callback;
    }

    internal static void RaiseCompleted() => OnCompleted?.Invoke();

    internal void RaiseBeforeShow() => OnBeforeShow?.Invoke(this);
}
