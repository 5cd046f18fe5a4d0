using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ZOLT.Engine.Tests.Networking;

/// <summary>A request awaited off the main thread keeps a headless host waiting until its awaiter has handed over.</summary>
public sealed class AwaitedRequestTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public AwaitedRequestTests() => _listener.Start();

    public void Dispose()
    {
        _listener.Stop();
        _host.Dispose();
    }

    [Fact]
    public async Task An_awaiter_that_goes_on_off_the_main_thread_is_counted_until_it_hands_over()
    {
        Task server = ServeOnce();
        int before = HostWakeSignal.WorkInFlight;
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();

        // As a sign-in reads its answer: sent, then carried on from the pool thread.
        async Task<string> Ask()
        {
            using var request = WebRequest.Get("http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/");
            await request.SendWebRequest().ConfigureAwait(false);
            entered.Set();
            release.Wait();
            return Encoding.ASCII.GetString(request.DownloadData);
        }

        Task<string> asking = Ask();
        Assert.True(entered.Wait(TimeSpan.FromSeconds(30)), "the answer never came");

        // A host that saw nothing in flight here would step past the hand-over still to come.
        Assert.True(HostWakeSignal.WorkInFlight > before);
        release.Set();
        Assert.True(_host.RunUntil(() => HostWakeSignal.WorkInFlight == before, 1000));
        Assert.True(asking.IsCompletedSuccessfully);
        Assert.Equal("ok", await asking);
        await server;
    }

    private Task ServeOnce() => Task.Run(async () =>
    {
        using TcpClient client = await _listener.AcceptTcpClientAsync();
        await using NetworkStream stream = client.GetStream();
        _ = await stream.ReadAsync(new byte[4096]);
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"));
    });
}
