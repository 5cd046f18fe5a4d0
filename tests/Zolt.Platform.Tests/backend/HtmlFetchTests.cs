
/*
 * Checks Utilities.GetHtmlFromUri and CheckConnection against the loopback backend, where a
 * registered fault decides what "/page" answers. The fetch theory picks an address by kind and
 * compares the returned text. The connection theory changes the reported device reachability while
 * the page keeps answering.
 */
namespace ZOLT.Platform.Tests.Backend;

/// <summary>The blocking fetch of a page's first characters and the connection check built on it.</summary>
public sealed class HtmlFetchTests(LocalBackendFixture fixture) : BackendTestBase(fixture)
{
    [Theory]
    [InlineData("short", 200, "<html>hi</html>", "<html>hi</html>")]
    [InlineData("long", 200, null, null)]
    [InlineData("error status", 404, "<html>gone</html>", "")]
    [InlineData("closed port", 0, null, "")]
    [InlineData("not a web address", 0, null, "")]
    public void Only_a_successful_answer_gives_its_first_eighty_characters(string kind, int status, string? body, string? expected)
    {
        string root = new Uri(Server.BaseUrl).GetLeftPart(UriPartial.Authority);
        string page = new('p', 200);
        string url = kind switch
        {
            "closed port" => "http://127.0.0.1:" + LoopbackPorts.Closed() + "/",
            "not a web address" => "file:///etc/passwd",
            _ => root + "/page",
        };
        // Status 0 marks the rows whose address never reaches the backend, so no answer is
        // registered for them.
        if (status > 0)
        {
            Server.Faults.Status("GET", "/page", status, body ?? page);
        }

        string html = Utilities.GetHtmlFromUri(url, 5000);

        // A null expectation stands for the first 80 characters of the 200-character page. A
        // successful short body comes back filled up with NUL characters: the 15 characters of
        // "<html>hi</html>" are followed by 65 NULs. Failures give an empty string without
        // filling.
        string wanted = expected ?? page[..80];
        Assert.Equal(wanted.Length == 0 ? "" : wanted.PadRight(80, '\0'), html);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_connection_check_also_needs_the_device_network(bool reachable, bool expected)
    {
        NetworkStatus.DeviceReachability = () => reachable;
        try
        {
            // The page answers 200 in both rows, so the reachability result alone decides the
            // outcome.
            Server.Faults.Status("GET", "/page", 200, "ok");
            Assert.Equal(expected, Utilities.CheckConnection(5000, new Uri(Server.BaseUrl).GetLeftPart(UriPartial.Authority) + "/page"));
        }
        finally
        {
            // The reachability hook is static, so it has to be put back even when the assertion
            // fails.
            NetworkStatus.ResetForTests();
        }
    }

}
