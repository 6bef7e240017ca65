using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>
/// The facade of the story content: the catalogue with its categories, the story and chapter being
/// played, and a story's comments, each fetched from the backend and kept until the next load. Its
/// requests carry no token. Runs on the device's main thread.
/// </summary>
public class CRM_Services
{
    public bool isLoadingStories;

    /// <summary>Set when a chapter load has ended (with or without a chapter); cleared by story and catalogue loads.</summary>
    public bool isChapterLoaded;

    public BuildStatus BuildStatus { get; private set; } = null!;

    public UserData UserData { get; private set; } = null!;

    public StoryData? storyData { get; private set; }

    private StoryData? _lastStories;
    private CategoriesData? _lastCategories;
    private Task<CategoriesData?>? _categoriesAhead;

    public CategoriesData? categoriesData { get; private set; }

    public ChapterData? chapterData { get; private set; }

    public CommentsData? commentsData { get; private set; }

    /// <summary>The story of the last <see cref="LoadStory"/>: the story reply's form, without the catalogue's cover and together-story settings.</summary>
    public StoryModel? activeStory { get; private set; }

    public virtual void Init(BuildStatus buildStatus, UserData userData)
    {
        BuildStatus = buildStatus;
        UserData = userData;
    }

    /// <summary>Starts a new, empty catalogue; call it before <see cref="LoadCategories"/>, which adds to it.</summary>
    public void LoadStories()
    {
        (_lastStories, _lastCategories) = (storyData, categoriesData);
        storyData = new StoryData(this);
        isLoadingStories = true;
    }

    /// <summary>
    /// Starts fetching and reading the catalogue for the next <see cref="LoadCategories"/>, which
    /// then waits only for what is left of it: for a menu that comes after other requests.
    /// </summary>
    public void FetchCategoriesAhead() => _categoriesAhead ??= StoryData.FetchCategories(HomeUri);

    public async Task LoadCategories()
    {
        var catalogue = storyData ?? throw new InvalidOperationException("LoadStories must start a catalogue before LoadCategories.");
        isLoadingStories = true;
        var ahead = _categoriesAhead;
        _categoriesAhead = null;
        categoriesData = await catalogue.GetCategories(ahead ?? StoryData.FetchCategories(HomeUri));

        // One fetched ahead may have failed while the sign-in still waited for the server: now that the menu comes, it is asked for again.
        if (categoriesData is null && ahead is not null)
        {
            categoriesData = await catalogue.GetCategories(StoryData.FetchCategories(HomeUri));
        }

        // A catalogue that cannot be had now, after one was (the server played against is gone): the game keeps the one it has.
        if (categoriesData is null && _lastCategories is not null && _lastStories is not null)
        {
            (storyData, categoriesData) = (_lastStories, _lastCategories);
        }
    }

    /// <summary>
    /// Loads a story and one of its chapters: the chapter asked for, or with chapter 0 the start
    /// chapter of the catalogue's story of that id (none when the catalogue lacks it).
    /// </summary>
    public async Task LoadStory(int storyID, int chapterID)
    {
        isChapterLoaded = false;
        activeStory = await new StoryLoader().GetStory(BuildStatus.GetApi() + "/story/" + storyID + "?chapterId=" + chapterID);
        if (chapterID != 0)
        {
            await LoadChapter(chapterID);
        }
        else if (storyData?.GetStoryByID(storyID)?.GetFirstChapter() is { } first)
        {
            await LoadChapter(first.id);
        }
    }

    public async Task LoadChapter(int chapterId)
    {
        chapterData = new ChapterData(this);
        await chapterData.GetChapter(BuildStatus.GetAdminApi() + "/scene/chapters/" + chapterId);
        isChapterLoaded = true;
    }

    public async Task<CommentsData?> LoadComments(int storyID)
    {
        commentsData = await new CommentsLoader(UserData, BuildStatus).GetComments(storyID);
        return commentsData;
    }

    public StoryModel? GetActiveStory() => activeStory;

    private string HomeUri => BuildStatus.GetApi() + "/home";

    public void SetLoading(bool value) => isLoadingStories = value;

    public void SetLoadingSuccess(bool value) => isChapterLoaded = value;
}
