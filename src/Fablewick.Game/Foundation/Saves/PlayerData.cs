using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Everything the game remembers about the player: the five saved records, filled from the cloud at
/// sign-in, and beside them, not saved, the first-entry flag of the run and the avatar pictures.
/// Its operations change the records in memory only; <see cref="SaveManager"/> writes them.
/// </summary>
public sealed class PlayerData
{
    private readonly List<Sprite> _avatars = [];

    public bool IsStartEnter;
    public PlayerProgress? myProgress;
    public HeroesData? myHeroes;
    public ToturialData? myToturialData;
    public LikedStories? myLikedStories;
    private TimersHolder? _lastActiveTime;
    private ProjectServiceProvider? _projectServiceProvider;

    public IReadOnlyList<Sprite> Avatars => _avatars;

    public ProjectServiceProvider? ProjectServices => _projectServiceProvider;

    public void InitializePlayerData(ProjectServiceProvider projectServiceProvider, TestSpriteHolder spriteHolder)
    {
        _projectServiceProvider = projectServiceProvider;
        IsStartEnter = true;
        _avatars.Clear();
        _avatars.AddRange(spriteHolder.GetAvatars());
    }

    public PlayerProgress GetProgress() => myProgress!;

    public HeroesData GetHeroes() => myHeroes!;

    public ToturialData GetToturialData() => myToturialData!;

    public LikedStories GetLikedStories() => myLikedStories!;

    public TimersHolder GetTimers() => _lastActiveTime!;

    public void SetupProgress(PlayerProgress progress) => myProgress = progress;

    public void SetupHeroSaves(HeroesData heroes) => myHeroes = heroes;

    public void SetupTutorialData(ToturialData tutorials) => myToturialData = tutorials;

    public void SetupLikedStories(LikedStories likedStories) => myLikedStories = likedStories;

    public void SetupLastActiveTime(TimersHolder timers) => _lastActiveTime = timers;

    /// <summary>A new list of the story's saved characteristics, or null when there are none.</summary>
    public List<CharacteristicSave>? GetCharacteristicSaves(int StoryID) =>
        myProgress?.GetStorySaveByID(StoryID)?.Characteristics is { Length: > 0 } saved ? [.. saved] : null;

    /// <summary>
    /// Records the position after a shown scene item. A story without a save only gets an empty
    /// one: the position of this first call is not stored.
    /// </summary>
    public void AddStoryProgress(StoryModel story, ChapterData chapterData, SceneModel scene, SceneItemModel sceneItem)
    {
        var progress = GetProgress();
        var save = progress.GetStorySaveByID(story.id);
        if (save is null)
        {
            progress.AllMySavedStories.Add(new StorySave(story.id));
            return;
        }

        save.UpdateStoryData(chapterData.chapter?.id ?? 0, scene.id, sceneItem.id);
        save.UpdateCharacteristicSave(story);
        progress.ActiveStory = save;
        save.IsFinished = false;
    }

    public void AddStoryProgress(StorySave received)
    {
        var progress = GetProgress();
        if (progress.GetStorySaveByID(received.StoryID) is not { } save)
        {
            progress.AllMySavedStories.Add(new StorySave(received.StoryID));
            return;
        }

        save.UpdateStoryData(received.ActiveChapterID, received.ActiveSceneID, received.ActiveSceneItemID);
        progress.ActiveStory = save;
        save.IsFinished = false;
    }

    public void AddHeroSave(HeroModel heroModel) => GetHeroes().AddData(heroModel);

    public void PassCustomizeTutorial(int storyId) => GetToturialData().PassTutorialData(storyId);

    public void SetStoryComplete(StoryModel story)
    {
        var progress = GetProgress();
        if (progress.GetStorySaveByID(story.id) is not { } save)
        {
            progress.AllMySavedStories.Add(new StorySave(story.id));
            return;
        }

        save.IsFinished = true;
        save.IsPayed = false;
        save.IsTimerFinished = false;
        save.ChangeStoryFreePass(false, save.StoryPass);
        GetHeroes().ResetStoryHeroes(save);
    }

    public void SetActiveStory(StorySave save) => GetProgress().ActiveStory = save;

    /// <summary>Zeroes the story's characteristics and resets its heroes; position, flags and passes stay.</summary>
    public void RestartStory(StoryModel story)
    {
        if (GetProgress().GetStorySaveByID(story.id) is not { } save)
        {
            return;
        }

        save.ResetCharacteristics();
        GetHeroes().ResetStoryHeroes(save);
    }
}
