/*
 * Asks for bundle files in two ways, over a raw socket to the running local backend and directly
 * through BundleRoutes.Resolve, to show what is served and what is refused. The tests share one
 * server and folder from the class fixture, while the constructor lays out the files again for
 * each test. The secret file lies beside that folder, one level up, and a link inside the folder
 * points to it.
 */
using System.Net.Sockets;
using System.Text;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Services.AssetBundles;

/// <summary>The local backend serves bundle files from its folder and nothing outside it.</summary>
public sealed class BundleRouteTests : IClassFixture<BundleServerFixture>, IDisposable
{
    private readonly BundleServerFixture _fixture;
    private readonly string _secret;

    public BundleRouteTests(BundleServerFixture fixture)
    {
        _fixture = fixture;
        _secret = Path.Combine(Path.GetDirectoryName(fixture.Folder)!, "zolt-secret-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(_secret, "secret");
        Directory.CreateDirectory(Path.Combine(fixture.Folder, "3"));
        File.WriteAllText(Path.Combine(fixture.Folder, "3", "a_level"), "bundle");
        File.WriteAllText(Path.Combine(fixture.Folder, "a_level.manifest"), "manifest");
        File.CreateSymbolicLink(Path.Combine(fixture.Folder, "link"), _secret);
    }

    public void Dispose()
    {
        File.Delete(_secret);
        // The folder outlives the test, and creating the link again would fail if the old one were
        // still there.
        File.Delete(Path.Combine(_fixture.Folder, "link"));
    }

    [Theory]
    [InlineData("/bndls/3/a_level", "200", "bundle")]
    [InlineData("/bndls/a_level.manifest", "200", "manifest")]
    [InlineData("/bndls/3", "404", null)]
    [InlineData("/bndls/nope", "404", null)]
    [InlineData("/bndls/../<secret>", "404", null)]
    [InlineData("/bndls/%2e%2e/<secret>", "404", null)]
    [InlineData("/bndls/..%2f<secret>", "404", null)]
    [InlineData("/bndls/3/..%2f..%2f<secret>", "404", null)]
    [InlineData("/bndls/..%5c<secret>", "404", null)]
    [InlineData("/bndls/%2ftmp%2f<secret>", "404", null)]
    [InlineData("/bndls/link", "404", null)]
    public void Only_files_inside_the_folder_are_served(string target, string status, string? body)
    {
        (string gotStatus, string gotBody) = RawGet(target.Replace("<secret>", Path.GetFileName(_secret), StringComparison.Ordinal));

        // RawGet hands back the whole response, headers included, so the search covers the
        // secret's text and name anywhere in it, and the expected body is matched at the end.
        Assert.Equal(status, gotStatus);
        Assert.DoesNotContain("secret", gotBody, StringComparison.Ordinal);
        if (body is not null)
        {
            Assert.EndsWith(body, gotBody, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A path can be refused for its form alone: 3/../a_level.manifest would lead to an existing
    /// file inside the folder but gives null. The directory 3 and the link give null too.
    /// </summary>
    [Theory]
    [InlineData("3/a_level", true)]
    [InlineData("a_level.manifest", true)]
    [InlineData("", false)]
    [InlineData("3", false)]
    [InlineData("../x", false)]
    [InlineData("3/../a_level.manifest", false)]
    [InlineData("./a_level.manifest", false)]
    [InlineData("3//a_level", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("3\\a_level", false)]
    [InlineData("C:/x", false)]
    [InlineData("link", false)]
    public void Resolve_keeps_to_the_folder(string path, bool found) =>
        Assert.Equal(found, BundleRoutes.Resolve(_fixture.Folder, path) is not null);

    [Fact]
    public void Without_a_folder_nothing_is_served() =>
        Assert.Null(BundleRoutes.Resolve("", "3/a_level"));

    // Sent as raw bytes, so that no client tidies the path before the server sees it.
    private (string Status, string Body) RawGet(string target)
    {
        var origin = new Uri(_fixture.Origin);
        using var client = new TcpClient(origin.Host, origin.Port);
        using NetworkStream stream = client.GetStream();
        // Connection: close asks the server to hang up after answering; on a connection kept open,
        // ReadToEnd would go on waiting.
        stream.Write(Encoding.ASCII.GetBytes("GET " + target + " HTTP/1.1\r\nHost: " + origin.Authority + "\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        string response = reader.ReadToEnd();
        // The status is the second word of the response, as in HTTP/1.1 200 OK.
        return (response.Split(' ')[1], response);
    }
}
