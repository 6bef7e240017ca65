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
    /// Fetches the categories and adds their playable stories; nothing (logged) when the request
    /// failed. A reply that is not the catalogue's JSON fails the task.
    /// </summary>
    public async Task<CategoriesData?> GetCategories(string uri)
    {
        _crmServices?.SetLoadingSuccess(false);
        var reply = await Device.Current.Http.GetAsync(uri);
        if (!reply.IsSuccess)
        {
            DebugLog.Instance.AddErrorLog("Ошибка: " + reply.Error);
            return null;
        }

        DebugLog.Instance.AddLog(uri);
        DebugLog.Instance.AddLog(reply.Text);
        var categories = FieldJson.ReadOrThrow<CategoriesData>(reply.Text) ?? new CategoriesData();
        foreach (var story in categories.GetAvalableStories())
        {
            story.SortChapterByNextChapter();
            stories.Add(story);
        }

        _crmServices?.SetLoading(false);
        return categories;
    }
}
