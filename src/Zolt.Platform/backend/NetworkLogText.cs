namespace ZOLT.Platform;

/// <summary>
/// A request URL as it may appear in the log: without its query string (which can carry a CAPTCHA token)
/// and without the typed CAPTCHA text of an account deletion.
/// </summary>
public static class NetworkLogText
{
    private const string DeletionPath = "/user/account/";

    public static string Url(REST restType, string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return "";
        }

        int query = url.IndexOf('?', StringComparison.Ordinal);
        string text = query >= 0 ? url[..query] + "?..." : url;
        if (restType == REST.DELETE_ACCT)
        {
            int path = text.IndexOf(DeletionPath, StringComparison.Ordinal);
            if (path >= 0)
            {
                text = text[..(path + DeletionPath.Length)] + "...";
            }
        }

        return text;
    }
}
