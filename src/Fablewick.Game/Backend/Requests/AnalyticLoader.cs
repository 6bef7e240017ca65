using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>Posts the analytics events (a story viewed, a chapter started, a choice taken) with the session's access token.</summary>
public sealed class AnalyticLoader
{
    private const string _viewStoryEventApi = "/analytic/event-log/view-story";
    private const string _viewChapterEventApi = "/analytic/event-log/start-chapter";
    private const string _selectChoiseEventApi = "/analytic/event-log/view-choise";

    private readonly BuildStatus _buildStatus;
    private readonly UserData _userData;
    private readonly string _baseAPI;

    public AnalyticLoader(UserData userData, BuildStatus buildStatus)
    {
        _userData = userData;
        _buildStatus = buildStatus;
        _baseAPI = _buildStatus.GetApi();
    }

    /// <summary>The reply of the event that ended last; absent when it failed.</summary>
    public AnalyticResultPayload? analyticRequestResult { get; private set; }

    /// <summary>Posts one event; the payload is the record that goes with its type. Never fails.</summary>
    public async Task SendAnalyticEvent(AnalyticEventType eventType, object payloadRaw)
    {
        var jsonData = FieldJson.Write(payloadRaw);
        DebugLog.Instance.AddLog("Send analytic event = " + jsonData);
        if (GetApiByEventType(eventType) is not { } path)
        {
            DebugLog.Instance.AddErrorLog("No analytic event of type " + eventType);
            return;
        }

        var outcome = await SendRequestByTokenAsync<AnalyticResultPayload>(_baseAPI + path, _userData.AccessToken, RequestType.POST, jsonData);
        analyticRequestResult = outcome.Record;
        if (outcome.Record is { } result)
        {
            DebugLog.Instance.AddLog("Analytic Event return = " + result.eventType);
        }
    }

    private static string? GetApiByEventType(AnalyticEventType type) => type switch
    {
        AnalyticEventType.ViewStory => _viewStoryEventApi,
        AnalyticEventType.ViewChapter => _viewChapterEventApi,
        AnalyticEventType.SelectChoise => _selectChoiseEventApi,
        _ => null,
    };

    private static Task<RequestOutcome<T>> SendRequestByTokenAsync<T>(string url, string? token, RequestType requestType, string? jsonData)
        where T : class => BackendRequest.SendAsync<T>(BackendRoutine.Analytics, url, token, requestType, jsonData);
}
