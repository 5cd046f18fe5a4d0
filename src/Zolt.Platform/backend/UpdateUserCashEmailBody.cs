namespace DQRest;

/// <summary>Body that sets the e-mail address for cash payouts.</summary>
public struct UpdateUserCashEmailBody
{
    public string? cash_email;

    public UpdateUserCashEmailBody(string? cash_email)
    {
        this.cash_email = cash_email;
    }
}
