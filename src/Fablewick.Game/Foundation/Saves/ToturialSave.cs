namespace Fablewick.Game;

/// <summary>Whether the outfit-change tutorial of one story was passed.</summary>
public sealed class ToturialSave
{
    public int StoryID;
    public bool IsChangeOutfitPassed;

    public ToturialSave()
    {
    }

    public ToturialSave(int storyID) => StoryID = storyID;

    public void UpdateChangeOutfit(bool value) => IsChangeOutfitPassed = value;
}
