/*
 * Checks that opening a story's page and closing it again leaves no trace in the player's
 * progress. The test looks at the same page twice through OpenStory, then compares the two visits
 * with each other and the saves with their count from before. InitializeAsync must have started
 * the server first, because the game connects to its address.
 */
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>A story's page, opened and left by presses on the whole game against the real server serving the game's own stories.</summary>
public sealed class StoryPageVisitTests : IAsyncLifetime
{
    private readonly RealServer _server = new();

    public Task InitializeAsync()
    {
        _server.ServeSamples();
        return _server.StartAsync();
    }

    [Fact]
    public void A_page_only_looked_at_begins_nothing_and_shows_the_same_on_the_next_visit()
    {
        using var run = new GameRun(_server.BaseUrl, Path.Combine(_server.Root, "device")).Start();
        run.UntilHome();
        run.Fades();
        var progress = run.Services.PlayerData.GetProgress();
        // Counted before the first visit, because the list is read again through the same progress
        // object at the end.
        var saves = progress.AllMySavedStories.Count;

        var visits = new List<string[]>();
        for (var visit = 0; visit < 2; visit++)
        {
            var page = OpenStory(run, 1);
            // The panel's views may arrive after the page itself; reading them too early could
            // record an empty list.
            run.Until(() => page._characteristicsPanel.Views.Count > 0);
            visits.Add([page._chapterCountAndName.Text, .. page._characteristicsPanel.Views.Select(v => v.GetType().Name)]);
            run.Host.Press(page.closeButton!.Node);
            run.Fades();
            Assert.IsType<StoriesWindow>(run.Windows.CurrentWindow);
        }

        Assert.Null(progress.GetStorySaveByID(1));
        Assert.Equal(saves, progress.AllMySavedStories.Count);
        Assert.Equal(visits[0], visits[1]);
        Assert.Empty(run.Errors);
    }

    public Task DisposeAsync() => _server.DisposeAsync().AsTask();

    /// <summary>Presses the catalogue's card of that story and waits for its page.</summary>
    internal static OpenStoryWindow OpenStory(GameRun run, int storyId)
    {
        // Takes only an active card, as a story can have a card that is not showing; First throws
        // if there is none.
        var card = run.Host.Device.Scenes.Active!.Root.GetComponentsInChildren<StoryView>().First(c => c.Story.id == storyId && c.Node.ActiveInHierarchy);
        run.Host.Press(card.Node);
        run.Fades();
        var page = Assert.IsType<OpenStoryWindow>(run.Windows.CurrentWindow);
        Assert.Equal(storyId, page.CurrentStory.id);
        return page;
    }
}
