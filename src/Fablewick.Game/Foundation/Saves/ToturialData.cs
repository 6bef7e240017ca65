namespace Fablewick.Game;

/// <summary>The tutorial state: per story the outfit-change tutorial, and whether the sign-in introduction was shown.</summary>
public sealed class ToturialData
{
    public List<ToturialSave> Toturials = [];
    public bool IsFirstGameEnter;

    /// <summary>The first call for a story only records it; the second marks its tutorial passed.</summary>
    public void PassTutorialData(int storyID)
    {
        if (Toturials.FirstOrDefault(t => t.StoryID == storyID) is { } save)
        {
            save.UpdateChangeOutfit(true);
            return;
        }

        Toturials.Add(new ToturialSave(storyID));
    }

    public bool IsHaveToturialSave(int storyID) => Toturials.Any(t => t.StoryID == storyID);

    public bool IsPassCustomizeToturial(int storyID) => Toturials.Any(t => t.StoryID == storyID && t.IsChangeOutfitPassed);

    public void UpdateInfoVariants(bool value) => IsFirstGameEnter = value;
}
