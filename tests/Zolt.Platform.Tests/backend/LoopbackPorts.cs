using System.Net;
using System.Net.Sockets;

namespace ZOLT.Platform.Tests.Backend;

/// <summary>Ports on this machine for tests that need an address nothing answers on.</summary>
internal static class LoopbackPorts
{
    /// <summary>A loopback port that was free a moment ago and now refuses connections.</summary>
    public static int Closed()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
