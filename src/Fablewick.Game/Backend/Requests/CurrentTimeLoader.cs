using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>Fetches the backend's current time in London, so that timers measure against the backend's clock.</summary>
public sealed class CurrentTimeLoader
{
    public const string getCurrentTimeApi = "/helpers/current-time?timezone=Europe/London";

    /// <summary>The base of the time request: a setting of its own, the same in every build.</summary>
    private readonly string devApiUrl;

    public CurrentTimeLoader(BuildStatus buildStatus) => devApiUrl = buildStatus.TimeApiUrl;

    public Task<string?> LoadCurrentTime() => GetCurrentTimeApiRequest(devApiUrl + getCurrentTimeApi);

    /// <summary>The time text of the reply; nothing when the request failed or the reply cannot be read.</summary>
    public async Task<string?> GetCurrentTimeApiRequest(string uri)
    {
        var device = Device.Current;
        var reply = await device.Http.GetAsync(uri);
        if (!reply.IsSuccess)
        {
            DebugLog.Instance.AddErrorLog("\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD: " + reply.Error);
            return null;
        }

        DebugLog.For(device).AddLog(uri);
        DebugLog.For(device).AddLog(reply.Summary);
        return FieldJson.Read<TimeApiResponse>(reply.Text)?.time;
    }
}
