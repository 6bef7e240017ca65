using System.Text.Json;
using Fablewick.Online.Wire;
using Microsoft.AspNetCore.WebUtilities;

namespace Fablewick.Server;

/// <summary>
/// Turns every failure of a request into an error record with a status of its own: a refusal keeps
/// its status, a body that cannot be read is the sender's fault (4xx), and only a fault of the
/// server itself is a 500.
/// </summary>
public sealed class ErrorReplies(RequestDelegate next, ILogger<ErrorReplies> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);

            // Refusals of the framework itself (a method the path does not take) get the same record.
            if (context.Response.StatusCode >= 400 && !context.Response.HasStarted)
            {
                await WriteAsync(context, context.Response.StatusCode, context.Response.StatusCode == StatusCodes.Status405MethodNotAllowed
                    ? "This path does not take that method."
                    : ReasonPhrases.GetReasonPhrase(context.Response.StatusCode) + ".");
            }
        }
        catch (ApiError e)
        {
            await WriteAsync(context, e.StatusCode, e.Message);
        }
        catch (BadHttpRequestException e)
        {
            await WriteAsync(context, e.StatusCode, e.StatusCode == StatusCodes.Status413PayloadTooLarge ? "The body is too large." : e.Message);
        }
        catch (JsonException e)
        {
            await WriteAsync(context, StatusCodes.Status400BadRequest, "The body is not valid JSON for this request: " + e.Message);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // the caller went away; there is nobody to answer
        }
        catch (Exception e)
        {
            log.LogError(e, "Request {Path} failed", context.Request.Path);
            await WriteAsync(context, StatusCodes.Status500InternalServerError, "The server failed to handle the request.");
        }
    }

    public static Task WriteAsync(HttpContext context, int status, string message)
    {
        if (context.Response.HasStarted)
        {
            return Task.CompletedTask;
        }

        context.Response.Clear();
        context.Response.StatusCode = status;
        var reply = new RegisterResponce { message = message, error = ReasonPhrases.GetReasonPhrase(status), statusCode = status };
        return context.Response.WriteAsJsonAsync(reply, WireJson.Options);
    }
}
