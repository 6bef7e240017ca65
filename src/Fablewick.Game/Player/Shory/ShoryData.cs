namespace Fablewick.Game;

/// <summary>The short intro story of the loading screen: the story, its first chapter and that chapter's first scene.</summary>
public sealed class ShoryData(BuildStatus buildStatus)
{
    public const int exapleDevShoryID = 109;
    public const int exapleProdShoryID = 18;
    public const string storyApi = "/story/";
    public const string chapterApi = "/scene/chapters/";

    /// <summary>
    /// The intro is told in the interface's language: its Ukrainian telling is served under the
    /// intro's own id, its English and Russian ones under that id plus these.
    /// </summary>
    public const int englishShoryIdOffset = 1000;
    public const int russianShoryIdOffset = 2000;

    private readonly BuildStatus _buildStatus = buildStatus;
    private StoryLoader? _myLoader;
    private ChapterData? _chapterLoader;

    public StoryModel? StoryModel { get; private set; }

    public ChapterModel? ChapterModel { get; private set; }

    public SceneModel? SceneModel { get; private set; }

    public List<SceneItemModel> SceneItems { get; private set; } = [];

    public int GetShoryId() => _buildStatus.ProjectStatus switch
    {
        ProjectStatus.Dev => exapleDevShoryID,
        ProjectStatus.Prod => exapleProdShoryID,
        _ => 0,
    };

    /// <summary>The id of the intro's telling in a language; the device records the intro as seen under <see cref="GetShoryId()"/>, whichever it read.</summary>
    public int GetShoryId(LanguageKey language) => GetShoryId() switch
    {
        0 => 0,
        var id when language == LanguageKey.EN => id + englishShoryIdOffset,
        var id when language == LanguageKey.RU => id + russianShoryIdOffset,
        var id => id,
    };

    /// <summary>Fetches the story, in the interface's language, and its first chapter; what is missing stays none, and the rest of the intro copes with it.</summary>
    public async Task LoadShoryAsync(StoryLoader loader, ChapterData chapterLoader, ProjectServiceProvider services)
    {
        _myLoader = loader;
        _chapterLoader = chapterLoader;
        var told = GetShoryId(services.LocalizationService.CurrentLanguage);
        StoryModel = await GetStory(_buildStatus.GetApi() + storyApi + told);
        if (StoryModel is null && told != GetShoryId())
        {
            // A server with the intro in one language only still has it to tell.
            StoryModel = await GetStory(_buildStatus.GetApi() + storyApi + GetShoryId());
        }

        if (StoryModel is null)
        {
            return;
        }

        var first = StoryModel.chapters.FirstOrDefault();
        ChapterModel = await LoadChapter(first?.id ?? 0);
        SceneModel = ChapterModel?.scenes.FirstOrDefault();
        SceneItems = [.. SceneModel?.sceneItems ?? []];
    }

    /// <summary>
    /// The intro story, or none when the server has none: a server without an intro is no fault of
    /// the game, so it is noted and the loading screen goes on as usual.
    /// </summary>
    private async Task<StoryModel?> GetStory(string uri)
    {
        var reply = await Engine.Device.Current.Http.GetAsync(uri);
        if (!reply.IsSuccess)
        {
            DebugLog.Instance.AddLog("No intro story: " + reply.Error);
            return null;
        }

        return Engine.FieldJson.ReadOrThrow<StoryDataResponse>(reply.Text) is { } story ? _myLoader!.InitializeStory(story) : null;
    }

    public async Task<ChapterModel?> LoadChapter(int chapterId)
    {
        if (chapterId == 0)
        {
            DebugLog.Instance.AddErrorLog("The shory dont have a chapter");
            return null;
        }

        await _chapterLoader!.GetChapter(_buildStatus.GetAdminApi() + chapterApi + chapterId);
        return _chapterLoader.chapter;
    }
}
