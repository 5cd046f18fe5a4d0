/*
 * Checks the static Application class: which addresses it passes on to the launcher, what it logs
 * on refusal, how quitting is signalled, and which identifiers it accepts. The constructor sets a
 * known identity and swaps in a launcher that only records addresses, so no browser opens. Dispose
 * resets the class, because its state is shared with other tests.
 */
using ZOLT.Engine;
using ZOLT.Engine.Tests.Storage;

namespace ZOLT.Engine.Tests.Platform;

public sealed class ApplicationTests : IDisposable
{
    private readonly CapturingLog _log = new();
    private readonly List<Uri> _launched = new();

    public ApplicationTests()
    {
        Application.Reset("com.example.game", "2.3.4");
        Application.UrlLauncher = uri =>
        {
            _launched.Add(uri);
            return true;
        };
    }

    public void Dispose()
    {
        Application.Reset();
        _log.Dispose();
    }

    [Theory]
    [InlineData("https://example.com/page?x=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("  https://example.com/a b  ", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:a@example.com", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAddressesAreOpened(string? url, bool opened)
    {
        Assert.Equal(opened, Application.OpenURL(url));

        Assert.Equal(opened ? 1 : 0, _launched.Count);
        // Each address leads to exactly one outcome, a launch or one logged error; null and empty
        // text count as refused too.
        Assert.Equal(opened ? 0 : 1, _log.Errors.Count());
        if (opened)
        {
            // One well-formed argument: spaces escaped, so it cannot split into several.
            Assert.DoesNotContain(' ', _launched[0].AbsoluteUri);
        }
    }

    [Fact]
    public void ARefusedAddressIsNotLoggedWithItsQuery()
    {
        // The file scheme gets the address refused, which is the path that writes to the log.
        Application.OpenURL("file:///x?token=secret-value");

        Assert.DoesNotContain("secret-value", _log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public void QuitIsRequestedOnceAndResetClearsIt()
    {
        int raised = 0;
        // The handler counts its calls, so the second Quit shows that a request already pending
        // does not raise the event again.
        Application.QuitRequested += () => raised++;

        Application.Quit();
        Application.Quit();

        Assert.True(Application.IsQuitRequested);
        Assert.Equal(1, raised);
        Application.Reset();
        Assert.False(Application.IsQuitRequested);
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a b")]
    public void AnIdentifierThatCannotNameAFolderIsRefused(string identifier)
    {
        Assert.Throws<ArgumentException>(() => Application.Reset(identifier));
        // The identifier from the constructor is still in place, so a refused value must be
        // rejected before anything is stored.
        Assert.Equal("com.example.game", Application.Identifier);
    }
}
