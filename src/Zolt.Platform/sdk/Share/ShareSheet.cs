using ZOLT.Engine;

namespace ZOLT.Sdk;

/// <summary>
/// Desktop stand-in of the system's share sheet (a send intent of plain text in a chooser). A desktop has no
/// sheet listing apps to share with, so the text goes to the clipboard, from where the user pastes it where
/// they like, and the request is kept as the phone's chooser would have received it. <see cref="Unavailable"/>
/// scripts a system without a sheet for tests: nothing is kept or copied and the operation reports it was
/// not shown. <see cref="Reset"/> restores a working sheet.
/// </summary>
public static class ShareSheet
{
    /// <summary>The type of every shared text.</summary>
    public const string PlainText = "text/plain";

    private const int MaxKept = 32;

    private static readonly List<ShareRequest> _requests = [];

    /// <summary>When set, every share fails as on a system without a share sheet.</summary>
    public static bool Unavailable { get; set; }

    /// <summary>The shares shown in this process, oldest first (the last 32).</summary>
    public static IReadOnlyList<ShareRequest> Requests => _requests;

    /// <summary>Opens the sheet with a text; the answer comes on a later frame.</summary>
    public static ShareSheetOperation Share(string? subject, string? text, string? title, string? chooserTitle)
    {
        if (Unavailable)
        {
            Log.Warning("Sharing is not available on this platform.");
            return new ShareSheetOperation(false);
        }

        var request = new ShareRequest(subject ?? "", text ?? "", title ?? "", chooserTitle ?? "", Time.FrameCount);
        if (_requests.Count == MaxKept)
        {
            _requests.RemoveAt(0);
        }

        _requests.Add(request);
        Clipboard.Text = request.Text;
        return new ShareSheetOperation(true);
    }

    /// <summary>Back to a fresh process: a working sheet and nothing shared.</summary>
    public static void Reset()
    {
        Unavailable = false;
        _requests.Clear();
    }
}
