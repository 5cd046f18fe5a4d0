using ZOLT.Engine;
using EngineWebRequest = ZOLT.Engine.WebRequest;

namespace ZOLT.Platform;

public static partial class Utilities
{
    private const int HtmlPrefixLength = 80;

    // Enough for the start of any page; a longer answer is not kept whole.
    private const long HtmlMaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The first 80 characters of a GET answer of status 200 to 298 (padded with NUL characters when the
    /// answer is shorter), else "". It waits up to <paramref name="timeout"/> milliseconds and never fails.
    /// </summary>
    public static string GetHtmlFromUri(string resource, int timeout)
    {
        try
        {
            using var request = EngineWebRequest.Get(resource ?? "");
            request.Timeout = Math.Max(1, timeout) / 1000.0;
            request.MaxDownloadBytes = HtmlMaxBytes;
            request.SendWebRequest().Wait(TimeSpan.FromMilliseconds(Math.Max(1, timeout)));
            if (!request.IsDone || request.Result != WebRequestResult.Success || request.ResponseCode is < 200 or > 298)
            {
                return "";
            }

            char[] buffer = new char[HtmlPrefixLength];
            string text = request.DownloadText;
            text.CopyTo(0, buffer, 0, Math.Min(text.Length, HtmlPrefixLength));
            return new string(buffer);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or AggregateException)
        {
            return "";
        }
    }

    /// <summary>True when the address answers and the device reports its network as reachable.</summary>
    public static bool CheckConnection(int timeout, string url) =>
        GetHtmlFromUri(url, timeout).Length > 0 && NetworkStatus.DeviceReachability();
}
