using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Fetches one story and turns the reply into a story with its chapters in chain order. Made for one request.</summary>
public sealed class StoryLoader
{
    /// <summary>The last reply turned into a story.</summary>
    public StoryDataResponse? currentStoryResponce { get; private set; }

    /// <summary>
    /// The story at the address; nothing (logged) when the request failed. A reply that is not a
    /// story's JSON fails the task.
    /// </summary>
    public async Task<StoryModel?> GetStory(string uri)
    {
        DebugLog.Instance.AddLog(uri);
        var reply = await Device.Current.Http.GetAsync(uri);
        if (!reply.IsSuccess)
        {
            DebugLog.Instance.AddErrorLog("Error when loading story: " + reply.Error);
            return null;
        }

        DebugLog.Instance.AddLog(reply.Summary);
        return FieldJson.ReadOrThrow<StoryDataResponse>(reply.Text) is { } story ? InitializeStory(story) : null;
    }

    public StoryModel InitializeStory(StoryDataResponse loadStory)
    {
        currentStoryResponce = loadStory;
        var story = new StoryModel(
            loadStory.id, loadStory.title, loadStory.type, loadStory.status, loadStory.content, loadStory.description, loadStory.image,
            loadStory.chapters, loadStory.views, loadStory.genres, InitializeHero(loadStory), loadStory.characteristics,
            loadStory.user, loadStory.contentBox);
        story.SortChapterByNextChapter();
        return story;
    }

    /// <summary>A new array of the reply's own hero records, in their order.</summary>
    public HeroModel[] InitializeHero(StoryDataResponse loadedStoryData) => [.. loadedStoryData.heroes];
}
