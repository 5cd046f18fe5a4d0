namespace ZOLT.LocalBackend;

/// <summary>
/// What the operator (or a test) switches for one user through the server object: the reward cool-down, during
/// which every award is refused with "cooldown_active" and the user record says so.
/// </summary>
public sealed partial class UserSwitches(BackendStore store)
{
    public void SetCooldown(string email, bool active)
    {
        ArgumentNullException.ThrowIfNull(email);
        if (store.Locked(s => s.Execute("UPDATE users SET cooldown_active = $c WHERE email = $e", ("$c", active ? 1 : 0), ("$e", email))) == 0)
        {
            throw new ArgumentException("No user \"" + email + "\".", nameof(email));
        }
    }

    /// <summary>Marks the user's e-mail address verified or not, as the player-account service would.</summary>
    public void SetVerified(string email, bool verified)
    {
        ArgumentNullException.ThrowIfNull(email);
        if (store.Locked(s => s.Execute("UPDATE users SET email_verification_status = $v WHERE email = $e", ("$v", verified ? 1 : 0), ("$e", email))) == 0)
        {
            throw new ArgumentException("No user \"" + email + "\".", nameof(email));
        }
    }

    /// <summary>Sets what a referral pays the referred user and the referrer from now on.</summary>
    public void SetReferralRewards(long referred, long referrer) => ReferralRewards.Set(store, referred, referrer);
}
