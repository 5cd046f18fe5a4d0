namespace DQRest;

/// <summary>Failure body of a conversion request.</summary>
public struct ConvertRequestFailed
{
    public ConvertRequestFailedError error;
}
