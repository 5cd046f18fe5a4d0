using System.Net.NetworkInformation;

namespace ZOLT.Platform;

/// <summary>An ICMP echo of a host name, an address or the host of a URL.</summary>
public sealed class NetworkPing : IPing
{
    private readonly Ping _ping = new();
    private volatile int _time = -1;
    private volatile bool _isDone;

    public NetworkPing(string address, float timeoutSeconds)
    {
        string host = Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && !string.IsNullOrEmpty(uri.Host) ? uri.Host : address;
        int timeout = (int)Math.Clamp(timeoutSeconds * 1000f, 1f, 60000f);
        _ = Send(host, timeout);
    }

    public bool IsDone => _isDone;

    public int Time => _time;

    public void Dispose()
    {
        try
        {
            if (!_isDone)
            {
                _ping.SendAsyncCancel();
            }

            _ping.Dispose();
        }
        catch (InvalidOperationException)
        {
            // The answer raced the release; there is nothing left to free.
        }
    }

    private async Task Send(string host, int timeoutMilliseconds)
    {
        try
        {
            PingReply reply = await _ping.SendPingAsync(host, timeoutMilliseconds).ConfigureAwait(false);
            if (reply.Status == IPStatus.Success)
            {
                _time = (int)Math.Min(reply.RoundtripTime, int.MaxValue);
            }
        }
        catch (Exception e) when (e is PingException or ArgumentException or InvalidOperationException or ObjectDisposedException or System.Net.Sockets.SocketException)
        {
            // A ping that cannot be sent is a failed ping.
        }
        finally
        {
            _isDone = true;
        }
    }
}
