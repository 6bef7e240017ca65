using System.Net;
using System.Net.Sockets;

namespace Fablewick.Screens.Tests;

public static class LoopbackPort
{
    /// <summary>A loopback port that nothing listens on at the moment of asking.</summary>
    public static int Free()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
