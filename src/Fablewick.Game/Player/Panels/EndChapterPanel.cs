using System.Globalization;
using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The end of a chapter, over the story's cover: how each characteristic changed in the chapter and
/// the diamond reward, doubled once by a watched ad (at once for owners of the no-ads pack). Continue
/// credits the reward once and closes the chapter, or the story after its last chapter; a credit
/// or a save that fails says so, and continue can be pressed again. The way to the shop comes back
/// to this panel afterwards.
/// </summary>
public sealed partial class EndChapterPanel : BasePanel
{
    public const int _adsFactor = 2;

    public Node _characteristicContainer = null!;
    public Template<EndChapterCharacteristicView> _rowTemplate = null!;
    public Image _bg = null!;
    public AspectRatioFitter _bgAspectRatio = null!;
    public Button _continueButton = null!;
    public Button _watchAdsButton = null!;
    public Button _noAdsButton = null!;
    public Label _diamondsText = null!;
    public Label _diamondsCountText = null!;
    public Label _diamondsRewardText = null!;
    public Label _getButtonText = null!;
    public Label _noAdsButtonText = null!;
    public Label _continueButtonText = null!;
    public PurchaseResultPopup _diamindFactorPopup = null!;

    /// <summary>Where the panel says that the end of the chapter did not go through.</summary>
    public Label _failureText = null!;

    private readonly List<CharacteristicView> _characteristicViews = [];
    private int _currencyToAdd;
    private int _savedFactor = 1;

    /// <summary>The reward went to the wallet: a second continue only saves.</summary>
    private bool _isCredited;

    public IReadOnlyList<CharacteristicView> Rows => _characteristicViews;

    public int CurrencyToAdd => _currencyToAdd;

    private ILifetimeScope _container => _projectServiceProvider.DIContainer;

    private TextProvider _textProvider => _projectServiceProvider.TextProvider;

    private CRM_Services _crmService => _projectServiceProvider.CRMServices;

    private PlayerData _playerData => _projectServiceProvider.PlayerData;

    private SaveManager _saveManager => _projectServiceProvider.SaveManager;

    private TemproraryInfo _tempraryInfo => _projectServiceProvider.TemproraryInfo;

    private GameSceneLoader _sceneLoader => _projectServiceProvider.SceneLoader;

    private GameEconomy _gameEconomy => _projectServiceProvider.GameEconomy;

    private Ads_Service _adsService => _projectServiceProvider.AdsService;

    /// <summary>Sets the panel up and returns; its rows are made one after another from then on.</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        SetText();
        _continueButton.OnClick.AddListener(OnContinueClick);
        _noAdsButton.OnClick.AddListener(OnNoAdsClick);
        CreateCharacteristics([.. _crmService.activeStory?.characteristics ?? []]).Forget(Device.Log, "end-of-chapter rows");
        if (_gameEconomy.UserInventory.IsHaveNoAds())
        {
            _noAdsButton.Node.SetActive(false);
            _watchAdsButton.OnClick.AddListener(OnAdsCompleteAction);
        }
        else
        {
            _watchAdsButton.OnClick.AddListener(OnWatchAdsButtonClick);
        }

        if (_tempraryInfo.EndChapterX2)
        {
            _savedFactor = _adsFactor;
            _watchAdsButton.Interactable = false;
        }

        // The popup writes its own texts when it is initialised: the doubling's go over them.
        _diamindFactorPopup.Init(null!);
        _diamindFactorPopup.SetTextHard([_textProvider.DubleDiamonds, _textProvider.Wow, _textProvider.YouAreWelcome, _textProvider.Get]);
    }

    public override void OnShow()
    {
        base.OnShow();
        _failureText.Node.SetActive(false);
        SetValueAndDelta();
        SetReward();
        if (_tempraryInfo.CurrentStoryCover is { } cover)
        {
            _bg.Sprite = cover;
            _bg.Color = Color.White;
            _bgAspectRatio.AspectRatio = cover.Aspect;
        }
    }

    public override void OndestroyAction()
    {
        base.OndestroyAction();
        _continueButton.OnClick.RemoveAllListeners();
        _noAdsButton.OnClick.RemoveAllListeners();
        _watchAdsButton.OnClick.RemoveAllListeners();
    }

    /// <summary>Run by the menu when the shop closes: the chapter loads again at its last item and this panel opens over it.</summary>
    public static void BackToPanel(ProjectServiceProvider services) => TopDropPanel.BackToGame(services);

    private void SetText()
    {
        if (_general is not null)
        {
            _general.Text = _textProvider.EpisodeEnd;
        }

        _diamondsText.Text = _textProvider.Diamonds;
        _getButtonText.Text = _textProvider.Get;
        _noAdsButtonText.Text = _textProvider.WantNoAds;
        _continueButtonText.Text = _textProvider.Continue;
        _failureText.Text = PanelTexts.ChapterEndFailed(_projectServiceProvider.LocalizationService.CurrentLanguage);
    }

    private async Task CreateCharacteristics(List<CharacteristicModel> characteristics)
    {
        var loader = new ContentBoxLoader(_crmService);
        foreach (var model in characteristics)
        {
            if (EnumConvertor.Instance.GetCharacteristicTypeByName(model.type) != CharacteristicType.Characteristic)
            {
                continue;
            }

            var row = Injector.Instantiate(_container, _rowTemplate, _characteristicContainer);
            _characteristicViews.Add(row);
            await row.SetupCaracteristic(model, loader, 0);
        }
    }

    private void SetValueAndDelta()
    {
        foreach (var view in _characteristicViews)
        {
            if (view is EndChapterCharacteristicView row && row.GetModel() is { } model)
            {
                row.SetDelta(model.CurrentValue - model.OnStartChapterValue);
                row.SetValue(model.CurrentValue);
            }
        }
    }

    private void SetReward()
    {
        var reward = _gameEconomy.UserWallet.DiamondsBehaviour.ChapterDiamondsReward * _savedFactor;
        _diamondsRewardText.Text = RewardText(reward);
        _diamondsCountText.Text = _gameEconomy.UserWallet.Diamonds.ToString(CultureInfo.InvariantCulture);
        _currencyToAdd = reward;
    }

    private static string RewardText(int reward) => "(+" + reward.ToString(CultureInfo.InvariantCulture) + ")";

    private void OnWatchAdsButtonClick()
    {
        _watchAdsButton.Interactable = false;
        _adsService.ShowAd(OnAdWatched, null);
    }

    /// <summary>An ad closed before its end, or none to show, doubles nothing: the button is offered again.</summary>
    private void OnAdWatched()
    {
        if (_adsService.IsRewarded)
        {
            OnAdsCompleteAction();
        }
        else if (!_isCredited)
        {
            _watchAdsButton.Interactable = true;
        }
    }

    private void OnAdsCompleteAction()
    {
        _watchAdsButton.Interactable = false;
        _tempraryInfo.SetEndChapterX2(true);
        _currencyToAdd *= _adsFactor;
        _diamondsRewardText.Text = RewardText(_currencyToAdd);
        _diamindFactorPopup.Show(RewardType.Diamonds, _adsFactor.ToString(CultureInfo.InvariantCulture));
    }

    private void OnNoAdsClick()
    {
        var services = _projectServiceProvider;
        _tempraryInfo.SetFirstWindow(WindowType.ShopWindow, () => BackToPanel(services));
        _tempraryInfo.SetFirstPanel(PanelType.EndChapterPanel);
        _sceneLoader.LoadMainMenuScene();
    }

    private void OnContinueClick() => ContinueAsync().Forget(Device.Log, "chapter end");

    private async Task ContinueAsync()
    {
        _continueButton.Interactable = false;
        _failureText.Node.SetActive(false);
        try
        {
            if (!_isCredited)
            {
                await _gameEconomy.PlusCurrencyToBalance(CurrencyType.Diamond, _currencyToAdd);
                _isCredited = true;
                _tempraryInfo.SetEndChapterX2(false);

                // The reward is in the wallet: neither a doubling nor a trip to the shop may add to it now.
                _watchAdsButton.Interactable = false;
                _noAdsButton.Interactable = false;
                _diamondsCountText.Text = _gameEconomy.UserWallet.Diamonds.ToString(CultureInfo.InvariantCulture);
            }

            var story = _crmService.activeStory!;
            var nextChapterId = story.GetChapterByID(_crmService.chapterData?.chapter?.id ?? 0)?.nextChapter.id ?? 0;
            if (nextChapterId == 0)
            {
                await FinishStory();
                return;
            }

            await CompleteChapter(nextChapterId);
            _tempraryInfo.SetFirstWindow(WindowType.OpenStoryWindow, story.id);
            _sceneLoader.LoadMainMenuScene();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            DebugLog.Instance.AddErrorLog("The end of the chapter did not go through: " + e.Message);
            if (!Node.IsDestroyed)
            {
                _failureText.Node.SetActive(true);
                _continueButton.Interactable = true;
            }
        }
    }

    /// <summary>The next chapter becomes the active one, with the chapter's characteristics kept, and the save is written.</summary>
    private async Task CompleteChapter(int nextChapterID)
    {
        _crmService.chapterData!.isSuccessChapter = false;
        var story = _crmService.activeStory!;
        var progress = _playerData.GetProgress();
        var save = progress.GetOrCreateSave(story);
        progress.SetChapterComplete(story);
        save.ChangeStoryFreePass(false, save.StoryPass);
        save.UpdateCharacteristicSave(story);
        save.UpdateStoryData(nextChapterID, 0, 0);
        await _saveManager.SaveGame();
    }

    /// <summary>The whole story is recorded as finished, with its characteristics kept, and the menu opens once the save is written.</summary>
    private async Task FinishStory()
    {
        DebugLog.Instance.AddLog("FINISH STORY");
        var story = _crmService.activeStory!;
        var save = _playerData.GetProgress().GetOrCreateSave(story);
        save.ChangeStoryFreePass(false, save.StoryPass);
        save.UpdateCharacteristicSave(story);
        _playerData.SetStoryComplete(story);
        await _saveManager.SaveGame();
        _sceneLoader.LoadMainMenuScene();
    }
}
