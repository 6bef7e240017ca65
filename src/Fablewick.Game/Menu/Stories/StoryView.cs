using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A story's card in the catalogue: its cover, title, views, way characteristics and, for a story
/// played together, how many play it. A press gives way, then makes the story the active one and
/// opens its page; presses during that are ignored.
/// </summary>
public partial class StoryView : Component
{
    public Image? titleImage;
    public AspectRatioFitter? _titleImageAspecRatio;
    public Button openButton = null!;
    public Label title = null!;
    public Label? author;
    public Label? description;
    public Label _viewCount = null!;
    public Node? _multiplayerBlock;
    public Label? _multiplayerCount;
    public CharacteristicsPanel? _characteristicsPanel;
    public StoryViewAnimator? _storyViewAnimator;

    protected CRM_Services _crmService = null!;
    protected WindowManager _windowManager = null!;
    protected ContentBoxLoader _contentBoxLoader = null!;
    protected PlayerData _playerData = null!;
    protected TemproraryInfo _temporaryInfo = null!;
    protected MainMenuSceneServiceProvider _mainMenuSceneServiceProvider = null!;
    protected StoryModel _myStoryModel = null!;

    public StoryModel Story => _myStoryModel;

    public virtual void SetStory(StoryModel story, ProjectServiceProvider projectServices, MainMenuSceneServiceProvider sceneServices)
    {
        _myStoryModel = story;
        _crmService = projectServices.CRMServices;
        _windowManager = sceneServices.WindowManager;
        _contentBoxLoader = sceneServices.ContentLoader;
        _mainMenuSceneServiceProvider = sceneServices;
        _playerData = projectServices.PlayerData;
        _temporaryInfo = projectServices.TemproraryInfo;
        SetImage();
        SetCharacteristics().Forget(Device.Log, "card characteristics");
        SetText();
        CheckMultiplayer(story);
        openButton.OnClick.AddListener(OnStoryClick);
    }

    public virtual void OpenStory()
    {
        _crmService.storyData!.SetActiveStoryID(_myStoryModel.id);
        _temporaryInfo.SelectStory(_myStoryModel, titleImage?.Sprite);
        _windowManager.OpenWindow(WindowType.OpenStoryWindow, 0);
    }

    public virtual void SetImage()
    {
        if (string.IsNullOrEmpty(_myStoryModel.cover) || titleImage is null)
        {
            return;
        }

        if (_crmService.storyData?.GetStoryByID(_myStoryModel.id)?.TitleSprite is not { } sprite)
        {
            return;
        }

        titleImage.Sprite = sprite;
        titleImage.Color = Color.White;
        if (_titleImageAspecRatio is not null && sprite.Height > 0)
        {
            _titleImageAspecRatio.AspectRatio = sprite.Aspect;
        }
    }

    public virtual void SetText()
    {
        title.Text = _myStoryModel.title ?? "";
        if (description is not null)
        {
            description.Text = _myStoryModel.description ?? "";
        }

        _viewCount.Text = _myStoryModel.views.ToString(CultureInfo.InvariantCulture) + "  <sprite index=0>";
    }

    public async Task<Sprite?> GetOrDownloadSprite(StoryModel story) =>
        string.IsNullOrEmpty(story.cover) ? null : await _contentBoxLoader.LoadSprite(story.cover, false);

    protected override void OnDestroy() => openButton.OnClick.RemoveAllListeners();

    private async Task SetCharacteristics()
    {
        if (_characteristicsPanel is not null && _myStoryModel.characteristics.Length > 0)
        {
            await _characteristicsPanel.SetupCharacteristics([.. _myStoryModel.characteristics], _contentBoxLoader, false);
        }
    }

    private void CheckMultiplayer(StoryModel story)
    {
        if (_multiplayerBlock is null)
        {
            return;
        }

        _multiplayerBlock.SetActive(story.multiplayer);
        if (story.multiplayer && _multiplayerCount is not null)
        {
            _multiplayerCount.Text = story.multiplayerPlayersCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnStoryClick() => Open().Forget(Device.Log, "opening a story");

    private async Task Open()
    {
        openButton.Interactable = false;
        try
        {
            if (_storyViewAnimator is not null)
            {
                await _storyViewAnimator.ClickAnimate();
            }

            OpenStory();
        }
        finally
        {
            if (!openButton.IsDestroyed)
            {
                openButton.Interactable = true;
            }
        }
    }
}
