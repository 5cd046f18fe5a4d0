namespace DQRest;

/// <summary>Code and message of a refused add-tokens request.</summary>
public struct AddTokenErrorData
{
    public string? code;
    public string? message;

    public AddTokenErrorData(string? code, string? message)
    {
        this.code = code;
        this.message = message;
    }
}
