/*
 * Runs a loopback server that streams a chunked answer without a length, and downloads it through
 * WebRequest with a byte limit set. The test starts the server task first, steps the headless host
 * until the request is done, checks what the request reports, and then waits for the server to
 * end. Both sides share _bytesSent, which tells how much the server wrote before it finished or
 * lost its client.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ZOLT.Engine.Tests.Networking;

/// <summary>A download limit holds for an answer that never says its length: reading stops at the limit.</summary>
public sealed class DownloadLimitTests : IDisposable
{
    /// <summary>
    /// The two cases send 32768 bytes, which is eight chunks and fits, and 67108864 bytes, which is
    /// 1024 times the limit.
    /// </summary>
    private const int Limit = 64 * 1024;
    private readonly HeadlessHost _host = new();
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private int _bytesSent;

    public DownloadLimitTests() => _listener.Start();

    public void Dispose()
    {
        _listener.Stop();
        _host.Dispose();
    }

    [Theory]
    [InlineData(Limit / 2, false)]
    [InlineData(Limit * 1024, true)]
    public void A_chunked_answer_is_kept_up_to_the_limit_and_cut_off_beyond_it(int bodyBytes, bool tooLarge)
    {
        Task server = ServeChunked(bodyBytes);
        using var request = WebRequest.Get("http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/");
        request.MaxDownloadBytes = Limit;
        request.Timeout = 10;
        request.SendWebRequest();
        Assert.True(_host.RunUntil(() => request.IsDone, 2000));

        Assert.Equal(tooLarge, request.BodyTooLarge);
        Assert.Equal(tooLarge ? WebRequestResult.DataProcessingError : WebRequestResult.Success, request.Result);
        Assert.Equal(tooLarge ? 0 : bodyBytes, request.DownloadData.Length);
        Assert.True(request.DownloadedBytes <= Limit, request.DownloadedBytes + " bytes were kept");
        _listener.Stop();
        // _bytesSent is final only once the server task has ended, so the test waits here before
        // reading it.
        Assert.True(SpinWait.SpinUntil(() => server.IsCompleted, TimeSpan.FromSeconds(10)));
        if (tooLarge)
        {
            // The loop in ServeChunked ends early only when a write throws, so a smaller count
            // shows that the client closed the connection instead of draining the body.
            Assert.True(_bytesSent < bodyBytes, "The whole answer was read: " + _bytesSent + " bytes.");
        }
    }

    // One answer in chunks of 4 KB, without a length; it stops when the client goes away.
    private Task ServeChunked(int bodyBytes) => Task.Run(async () =>
    {
        try
        {
            using TcpClient client = await _listener.AcceptTcpClientAsync();
            await using NetworkStream stream = client.GetStream();
            var buffer = new byte[4096];
            _ = await stream.ReadAsync(buffer);
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n"));
            byte[] chunk = Encoding.ASCII.GetBytes(new string('x', 4096));
            // Chunk sizes are sent in hexadecimal: 1000 is 4096, so this text must change together
            // with the length of the chunk.
            byte[] head = Encoding.ASCII.GetBytes("1000\r\n");
            byte[] tail = Encoding.ASCII.GetBytes("\r\n");
            while (_bytesSent < bodyBytes)
            {
                await stream.WriteAsync(head);
                await stream.WriteAsync(chunk);
                await stream.WriteAsync(tail);
                _bytesSent += chunk.Length;
            }

            await stream.WriteAsync(Encoding.ASCII.GetBytes("0\r\n\r\n"));
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            // The client stopped reading and closed the connection.
        }
    });
}
