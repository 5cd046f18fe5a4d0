using System.Numerics;

namespace ZOLT.Shared.Tutorial;

/// <summary>One finger of a tutorial step: its screen points in pixels and the check that completes it.</summary>
public struct GesturePosData
{
    /// <summary>Mirror the finger horizontally.</summary>
    public bool isFlip;

    /// <summary>Screen points; x and y are used.</summary>
    public Vector3[] positions;

    public Func<bool>? customTriggerFunc;
}
