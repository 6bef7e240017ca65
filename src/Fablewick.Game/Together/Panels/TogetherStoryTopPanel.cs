namespace Fablewick.Game;

/// <summary>The top panel of a together story: it shows the player's seat, and lets each player dress only the heroes of its seat.</summary>
public sealed class TogetherStoryTopPanel : PlayMultiplayerTopPanel
{
    private TogetherStoryData _together => _multiplayerService.MyTogetherStoryData;

    public override void InitializeTopPanel()
    {
        base.InitializeTopPanel();
        _giveCodeText.Text = _projectServiceProvider.TextProvider.YourOrder;
    }

    public override void OnShow()
    {
        base.OnShow();
        _codeText.Text = Number(_together.CurrentMultiplayerOrder);
    }

    public override void ChekCustomizationButton() =>
        _customizeButton.Interactable = _sceneServiceProvider.HeroController?.CurrentHero is { } hero && hero.GetModel().multiplayerOrder != 0 && _together.Answers(hero.GetModel().multiplayerOrder);
}
