namespace Fablewick.Game;

/// <summary>A together story's card: it opens the together page of its story, without handing its cover on.</summary>
public sealed partial class TogetherStoryView : StoryView
{
    public override void OpenStory()
    {
        _crmService.storyData!.SetActiveStoryID(_myStoryModel.id);
        _windowManager.OpenWindow(WindowType.OpenTogetherStoryWindow, 0);
    }
}
