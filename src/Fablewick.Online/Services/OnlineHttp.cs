using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Online;

/// <summary>
/// The requests of the online services to one server. Each runs off the main thread as pending I/O of
/// the device, so the headless host waits for it, and its result comes back on the main thread.
/// </summary>
/// <remarks>
/// It stands beside the device's <see cref="HttpService"/>, which the game's backend and media go
/// through, because the job differs: these replies are wire records and a refusal is an exception
/// carrying the service's error record, every request is signed with the player's session token, and
/// the relay's WebSocket shares the handler. The backend's requests report failure as a reply instead.
/// </remarks>
public sealed class OnlineHttp : IDisposable
{
    private readonly Device _device;
    private readonly HttpClient _client;

    // WebSockets go through the same handler as requests, so that a handler that finds the server's address finds it for the relay too.
    private readonly HttpMessageInvoker _sockets;

    public OnlineHttp(Device device, Uri serverBase, HttpMessageHandler? handler = null)
    {
        _device = device;
        ServerBase = serverBase.AbsoluteUri.EndsWith('/') ? serverBase : new Uri(serverBase.AbsoluteUri + "/");
        handler ??= new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
        _sockets = new HttpMessageInvoker(handler, disposeHandler: false);
        _client = new HttpClient(handler)
        {
            BaseAddress = ServerBase,
            Timeout = TimeSpan.FromSeconds(30),
        };
    }

    /// <summary>The server's root address; the API hangs below it at "api/".</summary>
    public Uri ServerBase { get; }

    public Device Device => _device;

    /// <summary>The session token of the signed-in player, sent with every request once set.</summary>
    public string? SessionToken { get; set; }

    public Task<T> GetAsync<T>(string path) => SendAsync<T>(HttpMethod.Get, path, null);

    public Task<T> PostAsync<T>(string path, object? body) => SendAsync<T>(HttpMethod.Post, path, body);

    public Task<T> PutAsync<T>(string path, object? body) => SendAsync<T>(HttpMethod.Put, path, body);

    /// <summary>Sends one request to "api/" + path and reads its reply; a refusal throws <see cref="OnlineServiceException"/>.</summary>
    public Task<T> SendAsync<T>(HttpMethod method, string path, object? body)
    {
        var token = SessionToken;
        var json = body is null ? null : JsonSerializer.Serialize(body, body.GetType(), WireJson.Options);
        return _device.MainThread.RunIo(async cancellation =>
        {
            using var request = new HttpRequestMessage(method, "api/" + path);
            if (json is not null)
            {
                request.Content = new StringContent(json, Encoding.UTF8, "application/json");
            }

            if (token is not null)
            {
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            }

            HttpResponseMessage response;
            string text;
            try
            {
                response = await _client.SendAsync(request, cancellation);
                text = await response.Content.ReadAsStringAsync(cancellation);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                throw new OnlineServiceException(0, new RegisterResponce { message = "The server could not be reached.", error = e.Message }, e);
            }

            using (response)
            {
                if (!response.IsSuccessStatusCode)
                {
                    throw new OnlineServiceException((int)response.StatusCode, ReadError(text, response.StatusCode));
                }

                if (typeof(T) == typeof(NoReply) || response.StatusCode == HttpStatusCode.NoContent)
                {
                    return default!;
                }

                try
                {
                    return WireJson.Read<T>(text) ?? throw new JsonException("The reply is empty.");
                }
                catch (JsonException e)
                {
                    throw new OnlineServiceException((int)response.StatusCode, new RegisterResponce { message = "The server's reply could not be read.", error = e.Message }, e);
                }
            }
        });
    }

    /// <summary>Opens a WebSocket to "api/" + path with the session token.</summary>
    public async Task<System.Net.WebSockets.ClientWebSocket> ConnectWebSocketAsync(string path, CancellationToken cancellation)
    {
        var socket = new System.Net.WebSockets.ClientWebSocket();
        if (SessionToken is { } token)
        {
            socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
        }

        // A relay that stops answering is given up within seconds, as the relay gives up a player.
        socket.Options.KeepAliveInterval = TimeSpan.FromSeconds(OnlineLimits.KeepAliveSeconds);
        socket.Options.KeepAliveTimeout = TimeSpan.FromSeconds(OnlineLimits.KeepAliveTimeoutSeconds);
        var address = new UriBuilder(new Uri(ServerBase, "api/" + path)) { Scheme = ServerBase.Scheme == "https" ? "wss" : "ws" }.Uri;
        try
        {
            await _device.MainThread.RunIo(c => socket.ConnectAsync(address, _sockets, c), cancellation);
        }
        catch (Exception e) when (e is System.Net.WebSockets.WebSocketException or HttpRequestException)
        {
            socket.Dispose();
            throw new OnlineServiceException(0, new RegisterResponce { message = "The relay could not be reached.", error = e.Message }, e);
        }

        return socket;
    }

    public void Dispose()
    {
        _sockets.Dispose();
        _client.Dispose();
    }

    private static RegisterResponce ReadError(string text, HttpStatusCode status)
    {
        try
        {
            if (WireJson.Read<RegisterResponce>(text) is { } error && error.message.Length > 0)
            {
                return error;
            }
        }
        catch (JsonException)
        {
        }

        return new RegisterResponce { message = $"The server answered {(int)status}.", error = text, statusCode = (int)status };
    }
}
