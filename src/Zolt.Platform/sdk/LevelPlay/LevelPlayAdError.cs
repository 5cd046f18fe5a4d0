namespace ZOLT.Sdk;

/// <summary>A load or display failure: the service's numeric code and its message.</summary>
public sealed record LevelPlayAdError(int ErrorCode, string ErrorMessage)
{
    public override string ToString() => "errorCode: " + ErrorCode + ", errorMessage: " + ErrorMessage;
}
