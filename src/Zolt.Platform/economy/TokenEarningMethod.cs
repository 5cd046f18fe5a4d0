namespace ZOLT.Platform;

/// <summary>How a hosted game earns tokens from its score.</summary>
public enum TokenEarningMethod
{
    NotSet = 0,
    NormalOnGameOver = 1,
    MultipleTimesDuringGamePlay = 2,
}
