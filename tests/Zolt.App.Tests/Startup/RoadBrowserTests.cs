using ZOLT.Engine;

namespace ZOLT.App.Tests.Startup;

/// <summary>A scripted run's links never reach the desktop's browser: the run is told of each instead.</summary>
public sealed class RoadBrowserTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("https://example.com/wallet?from=road", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("not a link", false)]
    public void A_link_is_kept_from_the_browser_and_only_a_web_address_is_told(string link, bool told)
    {
        List<Uri> kept = [];
        RoadBrowser.Install(kept.Add);

        bool opened = Application.OpenURL(link);

        Assert.Equal(told, opened);
        Assert.Equal(told ? [new Uri(link)] : [], kept);
    }
}
