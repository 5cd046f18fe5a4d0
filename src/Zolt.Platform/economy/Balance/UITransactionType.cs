namespace ZOLT.Platform;

/// <summary>What a history row stands for.</summary>
public enum UITransactionType
{
    NONE = 0,
    WITHDRAWAL = 1,
    CONVERSION = 2,
    AUTO_CONVERSION = 3,
}
