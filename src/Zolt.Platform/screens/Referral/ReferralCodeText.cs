namespace ZOLT.Platform;

/// <summary>How the user's own referral code is shown, copied and shared.</summary>
public static class ReferralCodeText
{
    private const int FirstPart = 4;

    /// <summary>
    /// The first four characters, a dash and the rest, all in upper case; a code too short to have a first
    /// part is shown whole in upper case. Nothing for no code.
    /// </summary>
    public static string Display(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return "";
        }

        string upper = code.ToUpperInvariant();
        return upper.Length < FirstPart ? upper : upper[..FirstPart] + "-" + upper[FirstPart..];
    }
}
