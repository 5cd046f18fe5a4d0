namespace DQRest;

/// <summary>The backend's answer for one token event; credits are negative for a spending event.</summary>
public struct EventTokenData
{
    public string? event_name;
    public int max_credits_allowed;
    public int credits;

    public EventTokenData(string? event_name, int max_credits_allowed, int credits)
    {
        this.event_name = event_name;
        this.max_credits_allowed = max_credits_allowed;
        this.credits = credits;
    }
}
