using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>Posts the support form. Call <see cref="PreloadSetup"/> before the first message.</summary>
public sealed class SupportLoader
{
    private const string postSupporttKey = "/support/message";

    private BuildStatus? _buildStatus;

    public void PreloadSetup(BuildStatus buildStatus) => _buildStatus = buildStatus;

    /// <summary>Posts a message and the address the answer goes to; true when the backend took it.</summary>
    public async Task<bool> SendSupport(string email, string text)
    {
        var buildStatus = _buildStatus ?? throw new InvalidOperationException("PreloadSetup must give the build before a message is sent.");
        var body = FieldJson.Write(new SendSupportPayload { email = email, text = text });
        var outcome = await SendRequestAsync<SendCommentPayLoad>(buildStatus.GetApi() + postSupporttKey, RequestType.POST, body);
        return outcome.IsDelivered;
    }

    private static Task<RequestOutcome<T>> SendRequestAsync<T>(string url, RequestType requestType, string? jsonData)
        where T : class => BackendRequest.SendAsync<T>(BackendRoutine.Support, url, null, requestType, jsonData);
}
