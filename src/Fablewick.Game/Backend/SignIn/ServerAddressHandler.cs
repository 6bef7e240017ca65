namespace Fablewick.Game;

/// <summary>
/// Sends the online services' requests to the game's server once its address is known: the host
/// starts the server while the window opens, so the clients are made with a stand-in address and
/// each request waits for the real one. Without a server every request fails as unreachable.
/// </summary>
public sealed class ServerAddressHandler(Task<Uri?> server, HttpMessageHandler? transport = null)
    : DelegatingHandler(transport ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
{
    /// <summary>The stand-in the clients are made with.</summary>
    public static readonly Uri StandIn = new("http://game-server.invalid/");

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var address = await server.ConfigureAwait(false) ?? throw new HttpRequestException("The game has no server to talk to.");
        if (request.RequestUri is { } uri && uri.Host == StandIn.Host)
        {
            var target = address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");
            request.RequestUri = new Uri(target, uri.PathAndQuery.TrimStart('/'));
        }

        return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
    }
}
