namespace ZOLT.Platform;

public partial class ZOLTPasswordAuthentication
{
    /// <summary>
    /// The reason key of a failed sign-in, by what the lower-cased error text contains (first match wins); a
    /// text that matches nothing is passed on as it came.
    /// </summary>
    public static string LoginFailureReason(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        string lower = text.ToLowerInvariant();
        if (Has(lower, "invalid_password"))
        {
            return PlatformConstants.INCORRECT_PASSWORD;
        }

        if (Has(lower, "email_not_found") || Has(lower, "user_not_found"))
        {
            return PlatformConstants.NO_USER;
        }

        if (Has(lower, "provider_mismatch"))
        {
            return Has(lower, "google") ? PlatformConstants.PROVIDER_MISMATCH_USE_GOOGLE_AUTH_INSTEAD : "";
        }

        return text;
    }

    /// <summary>
    /// The reason key of a failed sign-up. A sign-up that never reached the backend is a missing connection,
    /// not a bad address, so the user is told to check the connection rather than the e-mail.
    /// </summary>
    public static string SignUpFailureReason(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        string lower = text.ToLowerInvariant();
        if (Has(lower, "email_exists") || Has(lower, "user_exists"))
        {
            return PlatformConstants.EMAIL_ALREADY_REGISTERED;
        }

        if (Has(lower, "deleted"))
        {
            return PlatformConstants.ACCOUNT_ALREADY_DELETED;
        }

        return Has(lower, PlatformConstants.NO_CONNECTION_MADE.ToLowerInvariant()) ? PlatformConstants.NO_INTERNET : "";
    }

    /// <summary>The reason key of a failed re-authentication, the logout's reason.</summary>
    public static string ReAuthFailureReason(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        string lower = text.ToLowerInvariant();
        if (Has(lower, "invalid_password"))
        {
            return PlatformConstants.INCORRECT_PASSWORD;
        }

        return Has(lower, "email_not_found") ? PlatformConstants.NO_USER : "";
    }

    private static bool Has(string text, string fragment) => text.Contains(fragment, StringComparison.Ordinal);
}
