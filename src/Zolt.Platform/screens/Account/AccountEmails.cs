namespace ZOLT.Platform;

/// <summary>
/// Which address each connected sign-in method shows on the account screen. A method's own address shows
/// when it has one that the others do not all share; otherwise the account's address stands in for it when
/// it belongs to no other method. Null hides the method's line.
/// </summary>
public readonly record struct AccountEmails(string? Password, string? Google, string? Apple)
{
    public static AccountEmails For(bool passwordConnected, bool googleConnected, bool appleConnected, string? accountEmail, string? passEmail, string? googleEmail, string? appleEmail)
    {
        string account = accountEmail ?? "";
        string pass = passEmail ?? "";
        string google = googleEmail ?? "";
        string apple = appleEmail ?? "";
        string? passwordLine = null;
        string? googleLine = null;
        string? appleLine = null;

        if (passwordConnected)
        {
            if (pass.Length > 0)
            {
                passwordLine = pass;
            }
            else if (account.Length > 0 && account != google && account != apple)
            {
                passwordLine = account;
            }
        }

        if (googleConnected)
        {
            if (google.Length > 0 && !(google == account && google == apple && google == pass))
            {
                googleLine = google;
            }
            else if (account.Length > 0 && google.Length == 0 && account != apple && account != pass)
            {
                googleLine = account;
            }
        }

        if (appleConnected)
        {
            if (apple.Length > 0 && !(apple == google && apple == account && apple == pass))
            {
                appleLine = apple;
            }
            else if (account.Length > 0 && apple.Length == 0 && account != google && account != pass)
            {
                appleLine = account;
            }
        }

        return new AccountEmails(passwordLine, googleLine, appleLine);
    }
}
