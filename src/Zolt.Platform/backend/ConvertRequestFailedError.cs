namespace DQRest;

/// <summary>Code and message of a refused conversion.</summary>
public struct ConvertRequestFailedError
{
    public string? code;
    public string? message;

    public ConvertRequestFailedError(string? code, string? message)
    {
        this.code = code;
        this.message = message;
    }
}
