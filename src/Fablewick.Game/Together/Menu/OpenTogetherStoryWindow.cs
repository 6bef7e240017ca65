using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The page of a together story: its cover, title, description and seat count; its start button
/// offers the create-lobby popup.
/// </summary>
public sealed partial class OpenTogetherStoryWindow : BaseWindow
{
    public Image _cover = null!;
    public AspectRatioFitter _coverAspect = null!;
    public Label _titleText = null!;
    public Label _descriptionText = null!;
    public Label _playersText = null!;
    public Label _startText = null!;
    public Button _startButton = null!;

    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);
        _startButton.OnClick.AddListener(() => _mainSceneServiceProvider.PopupManager.ShowCreateTogetherStoryPopup());
    }

    public override void OnShow()
    {
        var language = _projectServiceProvider.LocalizationService.CurrentLanguage;
        _startText.Text = _projectServiceProvider.TextProvider.Createlobby;
        if (_projectServiceProvider.CRMServices.storyData?.GetActiveStory() is not { } story)
        {
            return;
        }

        _titleText.Text = story.title ?? "";
        _descriptionText.Text = story.description ?? "";
        _playersText.Text = TogetherTexts.PlayersCount(language, story.multiplayerPlayersCount);
        if (story.TitleSprite is { } sprite)
        {
            _cover.Sprite = sprite;
            _cover.Color = Color.White;
            _coverAspect.AspectRatio = sprite.Aspect;
        }
        else
        {
            _cover.Sprite = null;
            _cover.Color = Palette.Raised;
        }
    }

    public override void OnDestroyAction() => _startButton.OnClick.RemoveAllListeners();
}
