namespace Fablewick.Game;

/// <summary>The story key: it opens the welcome pack on the story card alone; its marker shows the story pass.</summary>
public sealed class StoryPassKeyButton : FreePassKeyButton
{
    public const int _storyPassCooldownHours = 3;

    public override TimeSpan GetCoolDown() => TimeSpan.FromHours(_storyPassCooldownHours);

    public override void OpenWelcomePack() =>
        _mainSceneServiceProvider.PopupManager.ShowWelcomePackPopup(_continueAction, null, _currentStory, _currentChapter, false, true);

    public override bool IsHavePass(bool isStoryPass)
    {
        _onStoryPageKey.SetActive(isStoryPass);
        return isStoryPass;
    }
}
