using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The catalogue: the stories that can be played, each with its chapters in chain order, and the selected one.</summary>
public sealed class StoryData
{
    private readonly CRM_Services? _crmServices;

    public StoryData(CRM_Services? service) => _crmServices = service;

    /// <summary>The catalogue's own records (sorting them changes them in the categories too), in reply order.</summary>
    public List<StoryModel> stories { get; } = [];

    public int activeStoryId { get; private set; }

    public void SetActiveStoryID(int id) => activeStoryId = id;

    public StoryModel? GetActiveStory()
    {
        if (GetStoryByID(activeStoryId) is { } story)
        {
            return story;
        }

        DebugLog.Instance.AddLog("Active story not found with id: " + activeStoryId);
        return null;
    }

    public StoryModel? GetStoryByID(int id) => stories.Find(s => s.id == id);

    /// <summary>
    /// Fetches the categories and reads them off the main thread; nothing (logged) when the request
    /// failed. A reply that is not the catalogue's JSON fails the task.
    /// </summary>
    public static async Task<CategoriesData?> FetchCategories(string uri)
    {
        var reply = await Device.Current.Http.GetAsync(uri);
        if (!reply.IsSuccess)
        {
            DebugLog.Instance.AddErrorLog("Ошибка: " + reply.Error);
            return null;
        }

        DebugLog.Instance.AddLog(uri);
        DebugLog.Instance.AddLog(reply.Summary);
        // A catalogue of many stories takes a while to read: it is read off the main thread, so that
        // the loading screen goes on being drawn meanwhile.
        return await Task.Run(() => FieldJson.ReadOrThrow<CategoriesData>(reply.Body)) ?? new CategoriesData();
    }

    /// <summary>
    /// Adds the playable stories of the categories that <paramref name="fetch"/> (a <see
    /// cref="FetchCategories"/>) brings, and gives them; nothing when it brought none.
    /// </summary>
    public async Task<CategoriesData?> GetCategories(Task<CategoriesData?> fetch)
    {
        _crmServices?.SetLoadingSuccess(false);
        if (await fetch is not { } categories)
        {
            return null;
        }

        foreach (var story in categories.GetAvalableStories())
        {
            story.SortChapterByNextChapter();
            stories.Add(story);
        }

        _crmServices?.SetLoading(false);
        return categories;
    }

    /// <summary>
    /// Fetches a bare array of stories and reads it as a <see cref="StoriesDataResponse"/>, which is
    /// then dropped: the catalogue does not change. A failed request is logged as the catalogue's is.
    /// </summary>
    public async Task GetAllStories(string uri)
    {
        _crmServices?.SetLoadingSuccess(false);
        var reply = await Device.Current.Http.GetAsync(uri);
        if (!reply.IsSuccess)
        {
            DebugLog.Instance.AddErrorLog("Ошибка: " + reply.Error);
            return;
        }

        DebugLog.Instance.AddLog(uri);
        DebugLog.Instance.AddLog(reply.Summary);
        _ = FieldJson.ReadOrThrow<StoriesDataResponse>("{ \"stories\":" + reply.Text + "}");
        _crmServices?.SetLoading(false);
    }

    /// <summary>Appends a catalogue copy of the story, with the content "Content" and no picture.</summary>
    public void AddNewStory(StoryModel story) =>
        stories.Add(new StoryModel(
            story.id, story.title, "Content", story.description, null, story.isActive, story.cover, story.multiplayer,
            story.multiplayerPlayersCount, story.storyInfoRelease, story.chapters, story.views, story.characteristics, story.user));
}
