using System.Text.Json;
using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>
/// The request convention of the game's backend. A request's method is the name of its
/// <see cref="RequestType"/>; a JSON body goes as it is, with "Content-Type: application/json", and
/// without one there is neither body nor content type; a routine with a token sends
/// "Authorization: Bearer " and the token (the prefix alone when there is none). The token and the
/// bodies sent and received are never logged, only a reply's status and size. Nothing here ends
/// with an error: every failure becomes nothing or an error record. Runs on the main thread of the
/// device whose frame calls it.
/// </summary>
public static class BackendRequest
{
    /// <summary>The error record's message for a failure that has no error reply of the backend.</summary>
    public const string ClientErrorMessage = "in cach Exception";

    /// <summary>Sends one request and gives the HTTP client's outcome.</summary>
    public static Task<HttpReply> SendAsync(BackendRoutine routine, string url, string? token, RequestType requestType, string? jsonData)
    {
        if (requestType is not (RequestType.GET or RequestType.POST))
        {
            throw new ArgumentOutOfRangeException(nameof(requestType), requestType, "Only GET and POST requests are sent.");
        }

        var device = Device.Current;
        if (routine.LogsAddress)
        {
            DebugLog.For(device).AddLog(url);
        }

        var headers = routine.SendsToken ? new Dictionary<string, string> { ["Authorization"] = "Bearer " + token } : null;
        return device.Http.SendAsync(new HttpMethod(requestType.ToString()), url, jsonData, headers);
    }

    /// <summary>A request whose reply is a record or nothing; failures are logged as the routine says.</summary>
    public static async Task<RequestOutcome<T>> SendAsync<T>(BackendRoutine routine, string url, string? token, RequestType requestType, string? jsonData)
        where T : class
    {
        try
        {
            var reply = await SendAsync(routine, url, token, requestType, jsonData);
            if (!reply.IsSuccess)
            {
                DebugLog.Instance.AddErrorLog(routine.FailureLog + reply.Error);
                return default;
            }

            if (routine.AnswerLog is not null)
            {
                DebugLog.Instance.AddLog(routine.AnswerLog + reply.Summary);
            }

            // The backend took the request even when its reply cannot be read.
            return new RequestOutcome<T>(true, FieldJson.ReadOrThrow<T>(reply.Text));
        }
        catch (JsonException)
        {
            LogCatch(routine);
            return new RequestOutcome<T>(true, null);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            LogCatch(routine);
            return default;
        }
    }

    /// <summary>
    /// An account request: the reply record, or the backend's error record as it was sent, or the
    /// client's own error record (status 500) when no usable error reply came.
    /// </summary>
    public static async Task<SendRequestByTokenApiResponce<T, RegisterResponce>> SendAccountAsync<T>(string url, string? token, RequestType requestType, string? jsonData)
        where T : class
    {
        try
        {
            var reply = await SendAsync(BackendRoutine.Account, url, token, requestType, jsonData);
            if (reply.IsSuccess)
            {
                return new() { Success = FieldJson.ReadOrThrow<T>(reply.Text) };
            }

            return new()
            {
                Error = string.IsNullOrWhiteSpace(reply.Text) ? ClientError(reply.Error) : FieldJson.ReadOrThrow<RegisterResponce>(reply.Text),
            };
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return new() { Error = ClientError(e.Message) };
        }
    }

    public static RegisterResponce ClientError(string? error) => new() { message = ClientErrorMessage, error = error ?? "", statusCode = 500 };

    private static void LogCatch(BackendRoutine routine)
    {
        if (routine.CatchLog is not null)
        {
            DebugLog.Instance.AddLog(routine.CatchLog);
        }
    }
}
