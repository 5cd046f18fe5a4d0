/*
 * Tests how the local backend admits, records and refuses requests, and how its standalone process
 * stops. Most tests send real HTTP requests through a SignedClient to the server shared by the
 * class, then read the reply and the server's own request record. Because options, faults and the
 * record live on that shared server, the constructor clears what an earlier test left and Dispose
 * puts the changed options back. The last test starts a separate process and does not use the
 * shared server for its checks.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend.LocalBackend;

/// <summary>What the local backend reads, keeps and answers before any operation runs: signatures, body limits, the request record, refusals and its own faults.</summary>
public sealed class LocalBackendAdmissionTests : IClassFixture<LocalBackendFixture>, IDisposable
{
    /// <summary>
    /// Size in characters of the filling in the large bodies. The signed test adds two brackets, so
    /// its body is 1,048,578 bytes long.
    /// </summary>
    private const int OverLimit = 1024 * 1024;

    private readonly LocalBackendServer _server;
    private readonly SignedClient _client;
    private readonly List<string> _errors = [];

    public LocalBackendAdmissionTests(LocalBackendFixture fixture)
    {
        _server = fixture.Server;
        _server.Faults.Clear();
        _server.ClearRequests();
        // Captures the server's error lines for this test. The lock is there because lines may
        // arrive from other threads and List does not support concurrent writes.
        _server.Options.ErrorLog = line =>
        {
            lock (_errors)
            {
                _errors.Add(line);
            }
        };
        _client = new SignedClient(_server);
    }

    public void Dispose()
    {
        // A fresh LocalBackendOptions supplies the default limit and log target, so the values
        // need not be repeated here.
        _server.Options.RecordRequests = true;
        _server.Options.MaxRecordedRequests = new LocalBackendOptions().MaxRecordedRequests;
        _server.Options.ErrorLog = new LocalBackendOptions().ErrorLog;
        _server.Faults.Clear();
    }

    [Fact]
    public async Task An_unsigned_request_is_refused_on_its_headers_and_its_body_is_never_read()
    {
        using HttpRequestMessage request = _client.Unsigned(HttpMethod.Post, _server.BaseUrl + "/credit", new string('x', OverLimit));

        SignedClient.Reply reply = await SignedClient.Reply.Of(request);

        Assert.Equal((401, "auth/missing-signature"), (reply.Status, reply.ErrorCode));
        ReceivedRequest received = Assert.Single(_server.Requests);
        // The empty recorded body shows that the refusal came before reading: about a million
        // characters were sent, yet the request is still recorded once.
        Assert.Equal("", received.Body);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_signed_body_over_the_limit_is_refused_with_413_and_the_JSON_error(bool announcedLength)
    {
        // The body is a valid JSON array padded with spaces, so its size is what gets it refused
        // and not its syntax.
        string body = "[" + new string(' ', OverLimit) + "]";
        using HttpRequestMessage request = _client.Signed(HttpMethod.Post, "/credit", body, SignedClient.Now);
        if (!announcedLength)
        {
            // Swaps the content for the same bytes without a known length, while the request
            // signed above is kept. The limit must then be found while reading rather than from a
            // Content-Length header.
            request.Content = new UnsizedContent(Encoding.UTF8.GetBytes(body));
        }

        SignedClient.Reply reply = await SignedClient.Reply.Of(request);

        Assert.Equal((413, "request/body-too-large", "application/json"), (reply.Status, reply.ErrorCode, reply.ContentType));
        Assert.Equal("", Assert.Single(_server.Requests).Body);
    }

    /// <summary>
    /// Method, path, expected status and expected error code. The rows cover an unknown operation,
    /// a known path with the wrong method, and paths outside the API prefix.
    /// </summary>
    public static TheoryData<string, string, int, string> Refusals => new()
    {
        { "GET", "/v1/no-such-operation", 404, "request/not-found" },
        { "DELETE", "/v1/system", 405, "request/method-not-allowed" },
        { "GET", "/icons/not-a-number.png", 404, "request/not-found" },
        { "GET", "/bndls/no-such.bundle", 404, "request/not-found" },
        { "GET", "/nothing-here", 404, "request/not-found" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Every_refusal_answers_the_JSON_error(string method, string path, int status, string code)
    {
        // Paths under "/v1" go out signed, so the refusal concerns the operation and not a missing
        // signature. The signing call takes the path without the prefix: "/v1/system" is cut to
        // "/system".
        string url = new Uri(_server.BaseUrl).GetLeftPart(UriPartial.Authority) + path;
        using HttpRequestMessage request = path.StartsWith("/v1/", StringComparison.Ordinal)
            ? _client.Signed(new HttpMethod(method), path[3..], "", SignedClient.Now)
            : _client.Unsigned(new HttpMethod(method), url, "");

        SignedClient.Reply reply = await SignedClient.Reply.Of(request);

        Assert.Equal((status, code, "application/json"), (reply.Status, reply.ErrorCode, reply.ContentType));
    }

    [Fact]
    public async Task A_fault_of_the_server_answers_500_as_the_JSON_error_and_is_logged_without_the_body()
    {
        // Faults are registered by the path without the API prefix, while the logged line below
        // shows the full path with "/v1".
        _server.Faults.ServerFault("POST", "/account/signInWithPassword");

        SignedClient.Reply reply = await _client.Send(HttpMethod.Post, "/account/signInWithPassword", "{\"email\":\"body-marker@example.com\",\"password\":\"x\"}");

        Assert.Equal((500, "server/internal-error"), (reply.Status, reply.ErrorCode));
        string line = Assert.Single(_errors);
        Assert.Contains("POST /v1/account/signInWithPassword", line, StringComparison.Ordinal);
        Assert.DoesNotContain("body-marker", line, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Requests_are_recorded_only_while_recording_is_on_and_only_the_last_ones()
    {
        // The options are changed while the server runs and take effect on the next request, so no
        // restart is needed.
        _server.Options.RecordRequests = false;
        await _client.Send(HttpMethod.Get, "/system");
        Assert.Empty(_server.Requests);

        _server.Options.RecordRequests = true;
        _server.Options.MaxRecordedRequests = 3;
        foreach (string name in new[] { "a", "b", "c", "d", "e" })
        {
            await _client.Send(HttpMethod.Get, "/game/" + name);
        }

        // Five requests against a limit of three drop the two oldest, a and b, and leave the rest
        // in order of arrival.
        Assert.Equal(["/game/c", "/game/d", "/game/e"], _server.Requests.Select(r => r.Path));
    }

    [Fact]
    public async Task The_standalone_server_stops_on_a_termination_request_as_on_Ctrl_C()
    {
        // Runs the built server as its own process. Port 0 lets the system choose a free port, and
        // the database variable is removed so that a value set on the developer's machine does not
        // reach the child process.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zolt.LocalBackend.dll"));
        start.ArgumentList.Add("--port");
        start.ArgumentList.Add("0");
        start.Environment.Remove("ZOLT_LOCAL_BACKEND_DB");
        using Process server = Process.Start(start)!;
        try
        {
            // Guards against a hung server, not measures of speed.
            string? first = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1));
            Assert.StartsWith("Local backend listening on http://127.0.0.1:", first, StringComparison.Ordinal);

            // Sends SIGTERM through the system's kill command, so this test needs a Unix-like
            // platform. The startup line was awaited first, so the signal arrives once the server
            // is listening.
            using (Process kill = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!)
            {
                await kill.WaitForExitAsync();
            }

            using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            await server.WaitForExitAsync(guard.Token);
            Assert.Equal(0, server.ExitCode);
            Assert.Contains("Local backend stopped.", await server.StandardOutput.ReadToEndAsync(), StringComparison.Ordinal);
        }
        finally
        {
            // If an assertion or a timeout ended the test early, the child process is still
            // running and would outlive the test run.
            if (!server.HasExited)
            {
                server.Kill(entireProcessTree: true);
            }
        }
    }

    // A body sent in chunks, so the server learns its size only by reading it.
    private sealed class UnsizedContent(byte[] bytes) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => stream.WriteAsync(bytes).AsTask();

        /// <summary>
        /// Returning false tells HttpClient that the length is unknown, so it sends no
        /// Content-Length and uses chunked transfer over HTTP/1.1.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
