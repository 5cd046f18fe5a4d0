namespace DQRest;

/// <summary>Body that sets the default currency by its code (the user record holds it as a number).</summary>
public struct UpdateUserDefaultCurrencyBody
{
    public string? default_currency;

    public UpdateUserDefaultCurrencyBody(string? default_currency)
    {
        this.default_currency = default_currency;
    }
}
