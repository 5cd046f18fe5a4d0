/*
 * Holds two token counts that stay 0 when their keys are missing, so 0 does not prove the backend
 * sent a zero.
 */
namespace DQRest;

/// <summary>Tokens paid for the referral events.</summary>
public struct EventAmountsData
{
    public long user_was_referred;
    public long user_referred_others;

    public EventAmountsData(long user_was_referred, long user_referred_others)
    {
        this.user_was_referred = user_was_referred;
        this.user_referred_others = user_referred_others;
    }
}
