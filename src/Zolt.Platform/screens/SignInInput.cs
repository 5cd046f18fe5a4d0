namespace ZOLT.Platform;

/// <summary>
/// The checks the login and register screens make before anything is sent, in their order. Each gives the
/// message of the first check that fails, or none. Blanks never belong to an address or a password: every
/// space is removed and the rest trimmed before the texts are judged and sent.
/// </summary>
public static class SignInInput
{
    public static string WithoutBlanks(string? text) => (text ?? "").Replace(" ", "", StringComparison.Ordinal).Trim();

    /// <summary>The login screen judges the texts without their blanks: a password of blanks only is missing.</summary>
    public static POPUP_TYPE? CheckLogin(string? rawEmail, string? rawPassword, out string email, out string password)
    {
        email = WithoutBlanks(rawEmail);
        password = WithoutBlanks(rawPassword);
        if (email.Length == 0)
        {
            return POPUP_TYPE.INPUT_EMAIL_MISSING;
        }

        if (password.Length == 0)
        {
            return POPUP_TYPE.INPUT_PASSWORD_MISSING;
        }

        return CheckValues(email, password);
    }

    /// <summary>
    /// The register screen asks for the texts as typed first, so blanks alone count as something typed there;
    /// the address and password checks then judge them without their blanks.
    /// </summary>
    public static POPUP_TYPE? CheckSignUp(string? rawEmail, string? rawPassword, out string email, out string password)
    {
        email = WithoutBlanks(rawEmail);
        password = WithoutBlanks(rawPassword);
        if (string.IsNullOrEmpty(rawEmail))
        {
            return POPUP_TYPE.INPUT_EMAIL_MISSING;
        }

        if (string.IsNullOrEmpty(rawPassword))
        {
            return POPUP_TYPE.INPUT_PASSWORD_MISSING;
        }

        return CheckValues(email, password);
    }

    private static POPUP_TYPE? CheckValues(string email, string password)
    {
        if (!DataHelper.ValidateEmail(email))
        {
            return POPUP_TYPE.INVALID_EMAIL;
        }

        return DataHelper.ValidatePassword(password) ? null : POPUP_TYPE.INVALID_PASSWORD;
    }
}
