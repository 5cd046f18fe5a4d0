namespace DQRest;

/// <summary>Failure body of an add-tokens request.</summary>
public struct AddTokenFailedData
{
    public AddTokenErrorData error;
}
