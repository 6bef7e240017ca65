using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Fablewick.Screens.Tests;

/// <summary>
/// An HTTP stand-in on a loopback port between the game and its server: it passes every request on
/// and hands each reply's body to <see cref="Rewrite"/>, which may return other bytes in its place
/// (a reply that may carry no body, such as a 204, is passed on as it came). Requests are known by
/// their path, the media ones by the file they ask for too, and those that are not GETs by their
/// method first ("/api/home", "/media?path=/cover.jpg", "PUT /api/saves"). Socket upgrades are refused.
/// </summary>
public sealed class ReplyRewriter : IAsyncDisposable
{
    private static readonly HashSet<string> HopHeaders = new(StringComparer.OrdinalIgnoreCase) { "Host", "Connection", "Transfer-Encoding", "Content-Length", "Keep-Alive", "Upgrade" };
    private readonly WebApplication _app;
    private readonly HttpClient _upstream;

    private ReplyRewriter(WebApplication app, Uri upstream)
    {
        _app = app;
        _upstream = new HttpClient { BaseAddress = upstream, Timeout = TimeSpan.FromSeconds(60) };
    }

    public Uri BaseUrl { get; private set; } = null!;

    /// <summary>Takes a request's key and the reply's body; returns the body to send instead, or null to keep it.</summary>
    public Func<string, byte[], byte[]?>? Rewrite { get; set; }

    /// <summary>Whether the reply that <see cref="SpoilFirst"/> waits for has come and been spoilt.</summary>
    public bool Spoilt => _spoilt == 1;

    private int _spoilt;

    /// <summary>
    /// Spoils the first reply of the key alone: the game may ask again, and a later reply (a later
    /// save, say) must come as the server gave it.
    /// </summary>
    public void SpoilFirst(string key, Func<byte[], byte[]> spoil)
    {
        _spoilt = 0;
        Rewrite = (k, body) => k == key && Interlocked.Exchange(ref _spoilt, 1) == 0 ? spoil(body) : null;
    }

    /// <summary>The keys of the requests passed on so far, with how often each came.</summary>
    public ConcurrentDictionary<string, int> Seen { get; } = new();

    /// <summary>The keys of the replies passed on so far that carried a body <see cref="Rewrite"/> could spoil.</summary>
    public ConcurrentDictionary<string, int> Spoilable { get; } = new();

    public static async Task<ReplyRewriter> StartAsync(Uri upstream)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        var rewriter = new ReplyRewriter(app, upstream);
        app.Run(rewriter.Pass);
        await app.StartAsync();
        rewriter.BaseUrl = new Uri(app.Urls.First());
        return rewriter;
    }

    public static string KeyOf(HttpRequest request)
    {
        var key = request.Path.Value == "/media" ? "/media?path=" + request.Query["path"] : request.Path.Value ?? "/";
        return HttpMethods.IsGet(request.Method) ? key : request.Method + " " + key;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        _upstream.Dispose();
    }

    private async Task Pass(HttpContext context)
    {
        if (context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status502BadGateway;
            return;
        }

        var key = KeyOf(context.Request);
        Seen.AddOrUpdate(key, 1, (_, n) => n + 1);
        using var request = new HttpRequestMessage(new HttpMethod(context.Request.Method), context.Request.Path + context.Request.QueryString);
        if (context.Request.ContentLength > 0 || context.Request.Headers.ContainsKey("Transfer-Encoding"))
        {
            request.Content = new StreamContent(context.Request.Body);
        }

        foreach (var (name, values) in context.Request.Headers)
        {
            if (!HopHeaders.Contains(name) && !request.Headers.TryAddWithoutValidation(name, values.ToArray()))
            {
                request.Content?.Headers.TryAddWithoutValidation(name, values.ToArray());
            }
        }

        using var reply = await _upstream.SendAsync(request, context.RequestAborted);
        var body = await reply.Content.ReadAsByteArrayAsync(context.RequestAborted);
        var bodied = reply.StatusCode is not (System.Net.HttpStatusCode.NoContent or System.Net.HttpStatusCode.NotModified) && !HttpMethods.IsHead(context.Request.Method);
        if (bodied)
        {
            Spoilable.AddOrUpdate(key, 1, (_, n) => n + 1);
        }

        var rewritten = bodied ? Rewrite?.Invoke(key, body) : null;
        context.Response.StatusCode = (int)reply.StatusCode;
        foreach (var (name, values) in reply.Headers.Concat(reply.Content.Headers))
        {
            // A rewritten body no longer matches the ranges and lengths of the original.
            if (!HopHeaders.Contains(name) && !(rewritten is not null && name.StartsWith("Content-Range", StringComparison.OrdinalIgnoreCase)))
            {
                context.Response.Headers[name] = values.ToArray();
            }
        }

        if (rewritten is not null && context.Response.StatusCode == StatusCodes.Status206PartialContent)
        {
            context.Response.StatusCode = StatusCodes.Status200OK;
        }

        if (!bodied)
        {
            return;
        }

        body = rewritten ?? body;
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body, context.RequestAborted);
    }
}
