using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fablewick.Game.Tests;

/// <summary>One request as the stub received it.</summary>
public sealed record StubRequest(string Method, string PathAndQuery, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}

public sealed record StubReply(int Status, byte[] Body, string ContentType = "application/json")
{
    public static StubReply Json(string json, int status = 200) => new(status, Encoding.UTF8.GetBytes(json));
}

/// <summary>
/// A backend on loopback that answers from a table of routes and keeps every request it got. A
/// route is a method and a path with or without its query; an unknown one is answered 404.
/// </summary>
public sealed class BackendStub : IDisposable
{
    private HttpListener _listener = new();
    private readonly Dictionary<string, Func<StubRequest, Task<StubReply>>> _routes = [];
    private readonly List<StubRequest> _requests = [];
    private readonly Task _loop;

    public BackendStub()
    {
        for (var attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Base = $"http://127.0.0.1:{port}";
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add(Base + "/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // A listener that failed to start keeps its prefix registered: start afresh with a new one.
                _listener = new HttpListener();
            }
        }

        _loop = Task.Run(Serve);
    }

    /// <summary>The server's base; the game's bases lie under it as the real server's do.</summary>
    public string Base { get; }

    public IReadOnlyList<StubRequest> Requests
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    public BuildStatus Build(ProjectStatus status = ProjectStatus.Prod) =>
        new(status, new BuildSettings { serverUrl = Base });

    public void On(string method, string pathAndQuery, Func<StubRequest, StubReply> reply) => On(method, pathAndQuery, r => Task.FromResult(reply(r)));

    public void On(string method, string pathAndQuery, Func<StubRequest, Task<StubReply>> reply)
    {
        lock (_routes)
        {
            _routes[method + " " + pathAndQuery] = reply;
        }
    }

    public void On(string method, string pathAndQuery, string json, int status = 200) => On(method, pathAndQuery, _ => StubReply.Json(json, status));

    public void On(string method, string pathAndQuery, byte[] body, string contentType = "application/octet-stream") =>
        On(method, pathAndQuery, _ => new StubReply(200, body, contentType));

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            var headers = context.Request.Headers.AllKeys.Where(k => k is not null).ToDictionary(k => k!, k => context.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            var request = new StubRequest(context.Request.HttpMethod, context.Request.Url!.PathAndQuery, headers, body.ToArray());
            lock (_requests)
            {
                _requests.Add(request);
            }

            Func<StubRequest, Task<StubReply>>? route;
            lock (_routes)
            {
                if (!_routes.TryGetValue(request.Method + " " + request.PathAndQuery, out route))
                {
                    _routes.TryGetValue(request.Method + " " + context.Request.Url.AbsolutePath, out route);
                }
            }

            var reply = route is not null ? await route(request) : StubReply.Json("""{"message":"There is no such route.","error":"Not Found","statusCode":404}""", 404);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = reply.ContentType;
            context.Response.ContentLength64 = reply.Body.Length;
            await context.Response.OutputStream.WriteAsync(reply.Body);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        // Close alone: after a Stop, Close looks the port up again and can meet another test's listener on it.
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
