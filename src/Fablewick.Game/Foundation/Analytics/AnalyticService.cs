using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Reports what the backend counts (a story page viewed, a chapter started, a choice taken) without
/// holding up the caller: an event is sent on its own, never retried, and a failure is only logged.
/// </summary>
public sealed class AnalyticService
{
    private AnalyticLoader? _loader;

    public void Initialize(UserData userData, BuildStatus buildStatus) => _loader = new AnalyticLoader(userData, buildStatus);

    /// <summary>Starts sending and returns at once. Pair the type with its payload record (<see cref="AnalyticEventChapterView"/> for a chapter).</summary>
    public void SendAnalyticEvent(AnalyticEventType eventType, object payloadRaw)
    {
        var loader = _loader ?? throw new InvalidOperationException("The analytics service is used before Initialize.");
        loader.SendAnalyticEvent(eventType, payloadRaw).Forget(Device.Current.Log, "analytics event");
    }
}
