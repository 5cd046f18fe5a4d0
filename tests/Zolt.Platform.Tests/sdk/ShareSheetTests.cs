/*
 * Checks a share request from the call to its answer a frame later, with a sheet and without one,
 * against static ShareSheet state that is reset around each test.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Sdk;

public sealed class ShareSheetTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public ShareSheetTests() => ShareSheet.Reset();

    public void Dispose()
    {
        ShareSheet.Reset();
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_share_keeps_subject_text_and_both_titles_copies_the_text_and_answers_on_a_later_frame()
    {
        _host.RunFrames(1);
        ShareSheetOperation share = ShareSheet.Share("Join me", "Use code ABCD-EFGH", "ZOLT Tokens!", "Share Via");

        Assert.False(share.IsDone);
        Assert.False(share.Shown);
        Assert.Equal("Use code ABCD-EFGH", Clipboard.Text);
        ShareRequest kept = Assert.Single(ShareSheet.Requests);
        Assert.Equal(("Join me", "Use code ABCD-EFGH", "ZOLT Tokens!", "Share Via"), (kept.Subject, kept.Text, kept.Title, kept.ChooserTitle));

        // The request and the clipboard text are there as soon as Share returns; IsDone and Shown
        // turn true only once this frame has run.
        _host.RunFrames(1);
        Assert.True(share.IsDone);
        Assert.True(share.Shown);
    }

    [Fact]
    public void Without_a_sheet_nothing_is_kept_or_copied_and_the_answer_says_it_was_not_shown()
    {
        // A known clipboard text shows that a share without a sheet leaves it alone.
        Clipboard.Text = "before";
        ShareSheet.Unavailable = true;

        ShareSheetOperation share = ShareSheet.Share("s", "t", "a", "b");
        _host.RunFrames(1);

        // The operation still completes, so a caller has to read Shown as well as IsDone to learn
        // the outcome.
        Assert.True(share.IsDone);
        Assert.False(share.Shown);
        Assert.Empty(ShareSheet.Requests);
        Assert.Equal("before", Clipboard.Text);
        Assert.Contains(_log.Of(LogType.Warning), line => line.Contains("Sharing is not available", StringComparison.Ordinal));
    }
}
