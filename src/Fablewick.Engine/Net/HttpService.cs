using System.Globalization;
using System.Net.Http.Headers;
using System.Text;

namespace Fablewick.Engine;

/// <summary>The outcome of a request: the reply, or the failure text that says why there is none.</summary>
public sealed record HttpReply(bool IsSuccess, int StatusCode, byte[] Body, string? Error)
{
    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>What a log says of the reply: its status and size, never its body, which can be large or carry a token.</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture, $"HTTP {StatusCode}, {Body.Length} bytes");
}

/// <summary>
/// The device's HTTP client. Requests run off the main thread, count as pending I/O, and answer on
/// the main thread. A request fails (with its failure text, never an exception) when there is no
/// connection, the status is 400 or above, the time-out passes, or the reply is not received whole.
/// </summary>
public sealed class HttpService : IDisposable
{
    /// <summary>The largest reply body read; a larger one is a failure.</summary>
    public const long MaxReplyBytes = 256L * 1024 * 1024;

    private readonly Device _device;
    private readonly HttpClient _client;

    internal HttpService(Device device)
    {
        _device = device;
        _client = new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>How long a request may take before it fails as timed out.</summary>
    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(30);

    public Task<HttpReply> GetAsync(string url, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null, CancellationToken token = default) =>
        SendAsync(HttpMethod.Get, url, null, headers, timeout, token);

    /// <summary>Sends a raw JSON body.</summary>
    public Task<HttpReply> PostJsonAsync(string url, string json, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null, CancellationToken token = default) =>
        SendAsync(HttpMethod.Post, url, json, headers, timeout, token);

    public Task<HttpReply> SendAsync(HttpMethod method, string url, string? json, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null, CancellationToken token = default)
    {
        var limit = timeout ?? DefaultTimeout;
        return _device.MainThread.RunIo(ct => SendOffThread(method, url, json, headers, limit, ct), token);
    }

    /// <summary>Reads a local file through a "file://" address or a path, off the main thread.</summary>
    public Task<HttpReply> ReadFileAsync(string pathOrFileUrl, CancellationToken token = default) =>
        _device.MainThread.RunIo(async ct =>
        {
            var path = Uri.TryCreate(pathOrFileUrl, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : pathOrFileUrl;
            try
            {
                return new HttpReply(true, 200, await File.ReadAllBytesAsync(path, ct), null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return new HttpReply(false, 0, [], e.Message);
            }
        }, token);

    private async Task<HttpReply> SendOffThread(HttpMethod method, string url, string? json, IReadOnlyDictionary<string, string>? headers, TimeSpan limit, CancellationToken token)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            return new HttpReply(false, 0, [], $"Not a web address: {url}");
        }

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
        timeout.CancelAfter(limit);
        using var request = new HttpRequestMessage(method, uri);
        if (json is not null)
        {
            request.Content = new StringContent(json, Encoding.UTF8);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }

        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
        {
            if (!request.Headers.TryAddWithoutValidation(name, value))
            {
                request.Content?.Headers.TryAddWithoutValidation(name, value);
            }
        }

        try
        {
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (response.Content.Headers.ContentLength > MaxReplyBytes)
            {
                return new HttpReply(false, (int)response.StatusCode, [], "The reply is too large.");
            }

            var body = await response.Content.ReadAsByteArrayAsync(timeout.Token);
            var status = (int)response.StatusCode;
            return status >= 400
                ? new HttpReply(false, status, body, $"HTTP/1.1 {status} {response.ReasonPhrase}")
                : new HttpReply(true, status, body, null);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            return new HttpReply(false, 0, [], "Request timeout");
        }
        catch (HttpRequestException e)
        {
            return new HttpReply(false, 0, [], e.Message);
        }
        catch (IOException e)
        {
            return new HttpReply(false, 0, [], e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
