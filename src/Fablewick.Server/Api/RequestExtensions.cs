using System.Text.Json;
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>Reading what a request carries, with a clear refusal when it is not there.</summary>
public static class RequestExtensions
{
    /// <summary>Reads the JSON body; an absent or non-object body is refused with a 400.</summary>
    public static async Task<T> ReadBodyAsync<T>(this HttpRequest request)
        where T : class
    {
        if (request.ContentLength is > OnlineLimits.RequestBodyBytes)
        {
            throw new ApiError(StatusCodes.Status413PayloadTooLarge, "The body is too large.");
        }

        T? body;
        try
        {
            body = await JsonSerializer.DeserializeAsync<T>(request.Body, WireJson.Options, request.HttpContext.RequestAborted);
        }
        catch (JsonException e)
        {
            throw ApiError.BadRequest("The body is not valid JSON for this request: " + e.Message);
        }

        return body ?? throw ApiError.BadRequest("The body must be a JSON object.");
    }

    /// <summary>The text after "Bearer " in the Authorization header, or null; the scheme is matched in any letter case, as HTTP says.</summary>
    public static string? BearerToken(this HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        return header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase) && header.Length > 7 ? header[7..].Trim() : null;
    }

    /// <summary>The caller's address, the key of the attempt limits.</summary>
    public static string ClientAddress(this HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    public static int RequireInt(string? text, string name) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? value
            : throw ApiError.BadRequest($"{name} must be a whole number.");

    /// <summary>Refuses a text that is empty, too long, or holds control characters.</summary>
    public static string RequireText(string? text, string name, int maxLength, bool allowNewLines = false)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw ApiError.BadRequest($"{name} must not be empty.");
        }

        if (text.Length > maxLength)
        {
            throw ApiError.BadRequest($"{name} must be at most {maxLength} characters long.");
        }

        foreach (var c in text)
        {
            if (char.IsControl(c) && !(allowNewLines && c is '\n' or '\r' or '\t'))
            {
                throw ApiError.BadRequest($"{name} must not hold control characters.");
            }
        }

        return text;
    }

    public static IResult Json<T>(T value, int status = StatusCodes.Status200OK) => Results.Json(value, WireJson.Options, statusCode: status);
}
