/*
 * Runs the restart of a story from button press to refreshed page. SetupStory stores the story and
 * sets the button's visibility by its payed state; a press only asks, and the confirm action
 * starts ReloadStory, which changes the progress, saves it and resets the story window.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Lets the player give up a story in progress: after a confirmation the story is marked finished,
/// so that the next start replays it from the beginning. Shown while a chapter is in progress.
/// </summary>
public sealed class ReloadStoryButton : Component
{
    public Button _button = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;
    private MainMenuSceneServiceProvider _mainSceneServiceProvider = null!;
    private StoryModel? _currentStory;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider mainSceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _mainSceneServiceProvider = mainSceneServiceProvider;
    }

    public void InitializeReloadButton() => _button.OnClick.AddListener(OnContinueClick);

    public void SetupStory(StoryModel currentStory)
    {
        _currentStory = currentStory;
        Node.SetActive(_projectServiceProvider.PlayerData.GetProgress().IsStoryPayedById(currentStory.id));
    }

    protected override void OnDestroy() => _button.OnClick.RemoveAllListeners();

    private void OnContinueClick()
    {
        var t = _projectServiceProvider.TextProvider;
        _mainSceneServiceProvider.PopupManager.ShowConfirmPopup(t.ReloadStoryQuestion, t.LiveTheAdventure, t.DoWishRestart, t.Cancel, null, t.Restart, () => ReloadStory().Forget(Device.Log, "reloading a story"));
    }

    private async Task ReloadStory()
    {
        DebugLog.Instance.AddLog("RELOAD STORY");
        // Read only once the player confirms, so it is the story set last; SetupStory must have
        // run before.
        var story = _currentStory!;
        var playerData = _projectServiceProvider.PlayerData;
        var save = playerData.GetProgress().GetOrCreateSave(story);
        // Clears the free-pass flag while handing the save's own StoryPass back unchanged.
        save.ChangeStoryFreePass(false, save.StoryPass);
        playerData.SetStoryComplete(story);
        // The window is reset only after the save completes; if saving throws, the reset is
        // skipped and the exception goes to the Forget call that started this task.
        await _projectServiceProvider.SaveManager.SaveGame();
        _mainSceneServiceProvider.WindowManager.ResetWindow(WindowType.OpenStoryWindow);
    }
}
