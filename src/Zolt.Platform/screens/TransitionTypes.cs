namespace ZOLT.Platform;

/// <summary>How a panel moves when it opens or closes: forward navigation goes left, back goes right.</summary>
public enum TransitionTypes
{
    Immediate = 0,
    Left = 1,
    Right = 2,
}
