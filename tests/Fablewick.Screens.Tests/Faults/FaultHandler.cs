using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fablewick.Screens.Tests;

/// <summary>
/// Sends the game's requests to its server and records each one as "METHOD path #n", the n-th time
/// that request is made; the one request that a fault names fails the way the fault says. Requests of
/// every run of a journey go through one handler, so that a restarted game does not meet the fault again.
/// </summary>
public sealed class FaultHandler(RequestFault? fault) : DelegatingHandler(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
{
    private readonly Dictionary<string, int> _counts = [];
    private readonly List<string> _requests = [];

    /// <summary>Whether the fault has been met.</summary>
    public bool IsSprung { get; private set; }

    /// <summary>Whether the faulted request's service is away in this run of the game: an <see cref="FaultKind.Away"/> fault was met, and the game not started again.</summary>
    public bool IsAway { get; private set; }

    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    /// <summary>The transport of one run of the game, which the game disposes when it ends; this handler lives on.</summary>
    public HttpMessageHandler ForRun()
    {
        lock (_requests)
        {
            IsAway = false;
        }

        return new RunTransport(new HttpMessageInvoker(this, disposeHandler: false));
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var name = Name(request);
        var isFaulted = false;
        lock (_requests)
        {
            _counts[name] = _counts.GetValueOrDefault(name) + 1;
            var key = name + " #" + _counts[name];
            _requests.Add(key);
            if (fault is not null && !IsSprung && fault.Request == key)
            {
                IsSprung = isFaulted = true;
                IsAway = fault.Kind == FaultKind.Away;
            }

            // Away, the service of that request answers nothing more in this run; the others go on.
            isFaulted |= IsAway && fault!.Request.StartsWith(name + " #", StringComparison.Ordinal);
        }

        if (!isFaulted)
        {
            return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }

        if (fault!.Kind is FaultKind.Refused or FaultKind.Away)
        {
            throw new HttpRequestException("Connection refused", new SocketException((int)SocketError.ConnectionRefused));
        }

        var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        var body = await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
        if (fault.Kind == FaultKind.Lost)
        {
            response.Dispose();
            return new HttpResponseMessage(HttpStatusCode.BadGateway)
            {
                Content = new StringContent("""{"message":"Bad gateway"}""", Encoding.UTF8, "application/json"),
                RequestMessage = request,
            };
        }

        var cut = new StreamContent(new CutStream(body[..(body.Length / 2)]));
        foreach (var header in response.Content.Headers)
        {
            if (header.Key != "Content-Length")
            {
                cut.Headers.TryAddWithoutValidation(header.Key, header.Value);
            }
        }

        response.Content = cut;
        return response;
    }

    /// <summary>A request's name without its query, as the same request is named each time it is made.</summary>
    private static string Name(HttpRequestMessage request)
    {
        // An item's instance is new in every journey: its id is left out, so that the same step has the same name.
        var segments = (request.RequestUri?.AbsolutePath ?? "").Trim('/').Split('/')
            .Select(s => s.Length >= 16 && s.All(char.IsAsciiHexDigitLower) ? "{id}" : s);
        return request.Method + " " + string.Join('/', segments);
    }

    private sealed class RunTransport(HttpMessageInvoker shared) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) => shared.SendAsync(request, cancellationToken);

        protected override void Dispose(bool disposing)
        {
            shared.Dispose();
            base.Dispose(disposing);
        }
    }

    /// <summary>Gives the first half of a reply, then fails as a dropped connection does.</summary>
    private sealed class CutStream(byte[] head) : Stream
    {
        private int _position;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => _position;
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            if (_position >= head.Length)
            {
                throw new IOException("The connection was reset by the peer.", new SocketException((int)SocketError.ConnectionReset));
            }

            var n = Math.Min(count, head.Length - _position);
            Array.Copy(head, _position, buffer, offset, n);
            _position += n;
            return n;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
