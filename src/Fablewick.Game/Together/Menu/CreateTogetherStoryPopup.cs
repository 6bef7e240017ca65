using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Names a lobby for the active together story, with a password that makes it private, then makes
/// the lobby and the relay and opens the lobby room. A lobby or relay that could not be made is
/// said so on the popup, which stays open, and no room opens.
/// </summary>
public sealed partial class CreateTogetherStoryPopup : BasePopup
{
    public TextField _lobbyNameField = null!;
    public TextField _passwordField = null!;
    public Node _passwordBlock = null!;
    public Toggle _privateToggle = null!;
    public Label _toggleLabel = null!;
    public Label _statusText = null!;
    public Label _lobbyNamePlaceholder = null!;
    public Label _passwordPlaceholder = null!;

    private MultiplayerService _multiplayerService = null!;
    private WindowManager _windowManager = null!;
    private CRM_Services _crmServices = null!;
    private TextProvider _textProvider = null!;

    private LanguageKey Language => _projectServiceProvider.LocalizationService.CurrentLanguage;

    public override void Init(MainMenuSceneServiceProvider sceneServices)
    {
        base.Init(sceneServices);
        _multiplayerService = _projectServiceProvider.MultiplayerService;
        _windowManager = sceneServices.WindowManager;
        _crmServices = _projectServiceProvider.CRMServices;
        _textProvider = _projectServiceProvider.TextProvider;
        SetInfo(_textProvider.Createlobby);
        SetLabel(_leftButtonText, _textProvider.Create);
        SetLabel(_rightButtonText, _textProvider.Close);
        _toggleLabel.Text = _textProvider.IsPrivate;
        _lobbyNamePlaceholder.Text = _textProvider.LobbyName;
        _passwordPlaceholder.Text = TogetherTexts.Password(Language);
        _privateToggle.OnValueChanged.AddListener(OnPrivateChanged);
        OnPrivateChanged(_privateToggle.IsOn);
        _statusText.Node.SetActive(false);
        _leftButton!.OnClick.AddListener(Create);
        _rightButton!.OnClick.AddListener(Hide);
    }

    public override void OnDestroyAction()
    {
        _privateToggle.OnValueChanged.RemoveAllListeners();
        _leftButton?.OnClick.RemoveAllListeners();
        _rightButton?.OnClick.RemoveAllListeners();
    }

    private void OnPrivateChanged(bool isOn)
    {
        _passwordBlock.SetActive(isOn);
    }

    private void Create() => CreateAsync().Forget(Device.Log, "creating a lobby");

    private async Task CreateAsync()
    {
        var name = _lobbyNameField.Text.Trim();
        if (name.Length == 0 || _crmServices.storyData?.GetActiveStory() is not { } story)
        {
            return;
        }

        _leftButton!.Interactable = false;
        _statusText.Node.SetActive(false);
        try
        {
            var seats = story.multiplayerPlayersCount;

            // A lobby is private only while its toggle says so: a password typed and then turned off is not sent.
            var lobbyId = await _multiplayerService.CreateLobbyAsycn(name, seats, _privateToggle.IsOn ? _passwordField.Text : "");
            if (lobbyId is null)
            {
                Say(TogetherTexts.LobbyFailed(Language));
                return;
            }

            await _crmServices.LoadStory(story.id, story.chapters.Length > 0 ? story.chapters[0].id : 0);
            DebugLog.Instance.AddLog("MAX PLAYERS = " + seats);
            _multiplayerService.MyTogetherStoryData.SetSeats(seats);
            if (await _multiplayerService.CreateRelay(seats) is null)
            {
                await CloseLobby(lobbyId);
                Say(TogetherTexts.RelayFailed(Language));
                return;
            }

            _windowManager.OpenWindow(WindowType.GeneralLobbyWindow, 0);
            Hide();
        }
        finally
        {
            if (!_leftButton.IsDestroyed)
            {
                _leftButton.Interactable = true;
            }
        }
    }

    /// <summary>A lobby without a game to join is of no use to anyone: it goes at once.</summary>
    private async Task CloseLobby(string lobbyId)
    {
        _multiplayerService.ForgetHostedLobby(lobbyId);
        try
        {
            await _multiplayerService.Lobbies!.DeleteLobbyAsync(lobbyId);
        }
        catch (Online.OnlineServiceException e)
        {
            DebugLog.Instance.AddErrorLog(e.Message);
        }
    }

    private void Say(string text)
    {
        _statusText.Text = text;
        _statusText.Node.SetActive(true);
    }
}
