using DQRest;

namespace ZOLT.Platform;

/// <summary>One backend token event as the platform last heard of it: its name, per-booking maximum and tokens.</summary>
public class TokenEvent
{
    public string? name;
    public int maxTokensAllowed;
    public int tokens;

    public TokenEvent()
    {
    }

    public TokenEvent(string? name, int maxTokensAllowed, int tokens)
    {
        this.name = name;
        this.maxTokensAllowed = maxTokensAllowed;
        this.tokens = tokens;
    }

    public void SetData(EventTokenData data)
    {
        name = data.event_name;
        maxTokensAllowed = data.max_credits_allowed;
        tokens = data.credits;
    }
}
