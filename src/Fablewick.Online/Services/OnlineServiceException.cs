using Fablewick.Online.Wire;

namespace Fablewick.Online;

/// <summary>
/// A refusal or failure of an online service. <see cref="StatusCode"/> is the server's status, or 0
/// when no answer came (no connection, a time-out); <see cref="Error"/> is the server's error record.
/// </summary>
public sealed class OnlineServiceException(int statusCode, RegisterResponce error, Exception? inner = null)
    : Exception(error.message, inner)
{
    public int StatusCode { get; } = statusCode;

    public RegisterResponce Error { get; } = error;

    /// <summary>True when the request may not have reached the server, so that sending it again is the way on.</summary>
    public bool IsTransport => StatusCode == 0;
}
