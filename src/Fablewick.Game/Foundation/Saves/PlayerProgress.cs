namespace Fablewick.Game;

/// <summary>The saves of all stories, one per story, and the save of the story played last.</summary>
public sealed class PlayerProgress
{
    public List<StorySave> AllMySavedStories = [];

    /// <summary>
    /// The save of the story played last. After a load it is a record of its own with the same
    /// values as the list's entry, until the next recorded position points it at the entry again.
    /// </summary>
    public StorySave? ActiveStory;

    public StorySave? GetStorySaveByID(int storyID) => AllMySavedStories.FirstOrDefault(s => s.StoryID == storyID);

    public StorySave GetOrCreateSave(StoryModel story)
    {
        if (GetStorySaveByID(story.id) is { } save)
        {
            return save;
        }

        save = new StorySave(story.id);
        AllMySavedStories.Add(save);
        return save;
    }

    public bool IsHaveSave(int storyID, int ChapterID) =>
        AllMySavedStories.Any(s => s.StoryID == storyID && s.ActiveChapterID == ChapterID && !s.IsFinished);

    public bool IsHaveSave(int storyID) => GetStorySaveByID(storyID) is not null;

    public List<StorySave> GetCompleteStories() => [.. AllMySavedStories.Where(s => s.IsFinished)];

    public List<StorySave> GetInProgressStories() => [.. AllMySavedStories.Where(s => !s.IsFinished)];

    /// <summary>The chapter's energy is paid, and each characteristic remembers its value at the start.</summary>
    public void StartChapter(StoryModel story)
    {
        var save = GetOrCreateSave(story);
        save.IsPayed = true;
        save.SetupOnChapterStartCharacteristicsValue();
    }

    public void SetChapterComplete(StoryModel story) => GetOrCreateSave(story).IsPayed = false;

    public bool IsStoryPayedById(int storyId) => GetStorySaveByID(storyId) is { IsPayed: true };
}
