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
    private int _coverTurn;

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
        openButton.OnClick.RemoveListener(OnStoryClick);
        openButton.OnClick.AddListener(OnStoryClick);
    }

    public virtual void OpenStory()
    {
        _crmService.storyData!.SetActiveStoryID(_myStoryModel.id);
        _temporaryInfo.SelectStory(_myStoryModel, titleImage?.Sprite);
        _windowManager.OpenWindow(WindowType.OpenStoryWindow, 0);
    }

    /// <summary>The cover being fetched for the story the card shows now; done when it shows, or when there is none to fetch.</summary>
    public Task CoverShown { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Shows the story's cover: the one the catalogue holds for it, else fetched now (a card shown
    /// again for another story meanwhile ignores the late one).
    /// </summary>
    public virtual void SetImage()
    {
        _coverTurn++;
        ShowCover(null);
        if (string.IsNullOrEmpty(_myStoryModel.cover) || titleImage is null)
        {
            CoverShown = Task.CompletedTask;
            return;
        }

        var story = _crmService.storyData?.GetStoryByID(_myStoryModel.id) ?? _myStoryModel;
        if (story.TitleSprite is { } sprite)
        {
            ShowCover(sprite);
            CoverShown = Task.CompletedTask;
            return;
        }

        CoverShown = LoadCover(story, _coverTurn);
    }

    /// <summary>
    /// Lets the cover go, for a card that no longer shows its story: the catalogue keeps it only
    /// for the story being opened, so that a picture far out of view is not held.
    /// </summary>
    public void ReleaseCover()
    {
        _coverTurn++;
        if (titleImage?.Sprite is { } shown && _crmService.storyData?.GetStoryByID(_myStoryModel.id) is { } story
            && ReferenceEquals(story.TitleSprite, shown) && _crmService.storyData.activeStoryId != story.id)
        {
            story.SetSprite(null);
        }

        ShowCover(null);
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

    private async Task LoadCover(StoryModel story, int turn)
    {
        var sprite = await _contentBoxLoader.LoadSprite(_myStoryModel.cover, false);
        if (sprite is null || turn != _coverTurn || Node.IsDestroyed)
        {
            return;
        }

        story.SetSprite(sprite);
        ShowCover(sprite);
    }

    private void ShowCover(Sprite? sprite)
    {
        if (titleImage is null)
        {
            return;
        }

        titleImage.Sprite = sprite;
        titleImage.Color = sprite is null ? Palette.Raised : Color.White;
        if (_titleImageAspecRatio is not null)
        {
            _titleImageAspecRatio.AspectRatio = sprite is { Height: > 0 } ? sprite.Aspect : CoverAspect;
        }
    }

    /// <summary>The story's characteristics; a card handed on from a story with some to one without lets them go.</summary>
    private async Task SetCharacteristics()
    {
        if (_characteristicsPanel is null)
        {
            return;
        }

        if (_myStoryModel.characteristics.Length == 0)
        {
            _characteristicsPanel.DeleteCharacteristics();
            return;
        }

        await _characteristicsPanel.SetupCharacteristics([.. _myStoryModel.characteristics], _contentBoxLoader, false);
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
