/*
 * Carries a refusal from any depth of request handling up to ErrorReplies, which sends its status
 * and message to the caller. The factories only build the exception, so the caller must throw the
 * result, and messages must be fit for clients to read.
 */
namespace Fablewick.Server;

/// <summary>A refusal of a request: the status and a message that says what to change.</summary>
public sealed class ApiError(int statusCode, string message) : Exception(message)
{
    public int StatusCode { get; } = statusCode;

    public static ApiError BadRequest(string message) => new(StatusCodes.Status400BadRequest, message);

    public static ApiError Unauthorized(string message) => new(StatusCodes.Status401Unauthorized, message);

    public static ApiError Forbidden(string message) => new(StatusCodes.Status403Forbidden, message);

    public static ApiError NotFound(string message) => new(StatusCodes.Status404NotFound, message);

    public static ApiError Conflict(string message) => new(StatusCodes.Status409Conflict, message);

    public static ApiError TooManyAttempts() => new(StatusCodes.Status429TooManyRequests, "Too many attempts: wait a minute and try again.");
}
