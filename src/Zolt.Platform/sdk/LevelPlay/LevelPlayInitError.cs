namespace ZOLT.Sdk;

/// <summary>Why the mediation service did not start.</summary>
public sealed record LevelPlayInitError(int ErrorCode, string ErrorMessage)
{
    public override string ToString() => "code: " + ErrorCode + ", message: " + ErrorMessage;
}
