namespace Fablewick.Game;

/// <summary>One story's save: the position, the pay and pass flags, characteristics and paid choices.</summary>
public sealed class StorySave
{
    public int StoryID;
    public bool IsFinished;
    public int ActiveChapterID;
    public int ActiveSceneID;
    public int ActiveSceneItemID;
    public bool IsLiked;
    public bool IsPayed;
    public bool ChapterPass;
    public bool StoryPass;
    public CharacteristicSave[]? Characteristics;
    public int LastAddedCharacteristicId;
    public int[]? PayedChoises;
    public string? FreePassTimer;
    public bool IsTimerFinished;

    public StorySave()
    {
    }

    public StorySave(int storyId) => StoryID = storyId;

    public void UpdateStoryData(int activeChapter, int activeScene, int activeSceneItem)
    {
        ActiveChapterID = activeChapter;
        ActiveSceneID = activeScene;
        ActiveSceneItemID = activeSceneItem;
    }

    public CharacteristicSave? GetCharacteristicByID(int id)
    {
        var found = Characteristics?.FirstOrDefault(c => c.Id == id);
        if (found is null)
        {
            DebugLog.Instance.AddLog("No found characteristic by id = " + id);
        }

        return found;
    }

    public void ChangeCharacteristic(int id, string name, int value)
    {
        if (Characteristics?.FirstOrDefault(c => c.Id == id) is { } saved)
        {
            saved.Value = value;
            return;
        }

        Characteristics = [.. Characteristics ?? [], new CharacteristicSave(id, name, value)];
    }

    /// <summary>
    /// Copies the story's current characteristic values into the save. A characteristic that the
    /// story gained after the save was made is added, so its value is kept from now on; saved ones
    /// that the story no longer has keep their values. Always gives null.
    /// </summary>
    public CharacteristicSave? UpdateCharacteristicSave(StoryModel story)
    {
        if (story.characteristics is not { Length: > 0 } models)
        {
            return null;
        }

        if (Characteristics is not { Length: > 0 })
        {
            CreateNewStoryCharacteristics(models);
            return null;
        }

        List<CharacteristicSave>? added = null;
        foreach (var model in models)
        {
            var matched = false;
            foreach (var saved in Characteristics)
            {
                if (saved.Id == model.id)
                {
                    saved.Value = model.CurrentValue;
                    matched = true;
                }
            }

            if (!matched)
            {
                (added ??= []).Add(NewSave(model));
            }
        }

        if (added is not null)
        {
            Characteristics = [.. Characteristics, .. added];
        }

        return null;
    }

    public void ResetCharacteristics()
    {
        foreach (var saved in Characteristics ?? [])
        {
            saved.Value = 0;
            saved.SetOnStartValue(0);
        }
    }

    public void SetupOnChapterStartCharacteristicsValue()
    {
        foreach (var saved in Characteristics ?? [])
        {
            saved.SetOnStartValue(saved.Value);
        }
    }

    public void AddPayedChoise(int choiseID)
    {
        if (!IsChoisePayed(choiseID))
        {
            PayedChoises = [.. PayedChoises!, choiseID];
        }
    }

    public bool IsChoisePayed(int choiseID)
    {
        PayedChoises ??= [];
        return PayedChoises.Contains(choiseID);
    }

    /// <summary>A story pass is only ever granted here; without one the chapter pass takes the value given.</summary>
    public void ChangeStoryFreePass(bool chapterPass, bool storyPass)
    {
        if (storyPass)
        {
            StoryPass = true;
        }
        else
        {
            ChapterPass = chapterPass;
        }
    }

    /// <summary>Starts the pass offer's countdown from a time written by <see cref="ProjectMath.ConvertToText"/>.</summary>
    public void SetFreePassTimer(string time)
    {
        FreePassTimer = time;
        IsTimerFinished = false;
    }

    public void SetLastCharacteristic(int id) => LastAddedCharacteristicId = id;

    private void CreateNewStoryCharacteristics(CharacteristicModel[] models) =>
        Characteristics = [.. models.Select(NewSave)];

    private static CharacteristicSave NewSave(CharacteristicModel model) =>
        new(model.id, model.title?.title ?? "", model.CurrentValue);
}
