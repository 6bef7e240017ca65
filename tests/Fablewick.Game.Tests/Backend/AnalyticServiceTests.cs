/*
 * Checks that analytic events go out in the background: the caller gets control back while the
 * requests are pending, and game.Settle lets them finish before the results are read. A request
 * that cannot connect must show up as one logged error and not as an exception in the caller.
 */
namespace Fablewick.Game.Tests;

public sealed class AnalyticServiceTests
{
    [Fact]
    public void An_event_is_sent_without_holding_up_the_caller_and_a_failure_is_only_logged()
    {
        using var backend = new BackendStub();
        using var game = new GameDevice();
        backend.On("POST", "/api/analytic/event-log/view-story", """{"id":1,"eventType":"ViewStory"}""", 201);
        var service = new AnalyticService();
        var user = new UserData();
        user.SetAccesToken("tok");
        service.Initialize(user, backend.Build());

        // The calls return at once: the requests are still pending when the frame that made them ends.
        game.Do(() =>
        {
            service.SendAnalyticEvent(AnalyticEventType.ViewStory, new AnalyticEventViewStoryPayload(5));
            // The same event is sent twice on purpose: both must reach the backend, so nothing may
            // merge or drop repeats.
            service.SendAnalyticEvent(AnalyticEventType.ViewStory, new AnalyticEventViewStoryPayload(5));
            Assert.Equal(2, game.Device.MainThread.PendingIo);
        });
        game.Settle();

        Assert.Equal(2, backend.Requests.Count);
        Assert.All(backend.Requests, r => Assert.Equal("""{"storyId":5}""", r.Text));

        var offline = new AnalyticService();
        // Nothing is expected to listen on this local port, so the connection itself fails and no
        // HTTP status comes back.
        offline.Initialize(user, new BuildStatus(ProjectStatus.Prod, new BuildSettings { serverUrl = "http://127.0.0.1:9" }));
        game.Do(() => offline.SendAnalyticEvent(AnalyticEventType.ViewChapter, new AnalyticEventChapterView(5, 2)));
        game.Settle();
        Assert.Single(game.Errors, e => e.StartsWith("Request Error: ", StringComparison.Ordinal));
    }
}
