namespace Fablewick.Game;

/// <summary>The page of a together story: the story page, whose start button offers the create-lobby popup.</summary>
public sealed partial class OpenTogetherStoryWindow : OpenStoryWindow
{
    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);

        // The chapter is not started from here: the start leads to a lobby, and the button stays usable behind the popup.
        startStoryButton._button.OnClick.RemoveAllListeners();
        startStoryButton.Subscribe(() =>
        {
            _mainSceneServiceProvider.PopupManager.ShowCreateTogetherStoryPopup();
            startStoryButton._button.Interactable = true;
        });
    }
}
