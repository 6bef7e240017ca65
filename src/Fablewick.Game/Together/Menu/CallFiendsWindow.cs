using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Calling friends to a story: each showing hosts a new relay for five friends and shows its code;
/// the continue button takes every connected device to the story. Closing it ends the hosted game.
/// </summary>
public sealed partial class CallFiendsWindow : BaseWindow
{
    public const int Friends = 5;

    public Label _instructionText = null!;
    public Label _codeText = null!;
    public Label _continueText = null!;
    public Label _titleText = null!;
    public Label _statusText = null!;
    public Button _continueButton = null!;

    private MultiplayerService _multiplayerService => _projectServiceProvider.MultiplayerService;

    private TextProvider _textProvider => _projectServiceProvider.TextProvider;

    private LanguageKey Language => _projectServiceProvider.LocalizationService.CurrentLanguage;

    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);
        _instructionText.Text = _textProvider.GiveCodeToFrinds;
        _continueText.Text = _textProvider.Continue;
        _titleText.Text = _textProvider.CallFriends;
        _continueButton.OnClick.AddListener(StartGame);
    }

    public override void Show()
    {
        base.Show();
        Host().Forget(Device.Log, "calling friends");
    }

    public void DisplayCode(string? joinCode) => _codeText.Text = joinCode ?? "";

    public override void OnCloseWindowClick()
    {
        _myWindwoManager.OpenWindow(WindowType.StoriesWindow, 0);

        // Shutting the session down despawns every player object with it.
        _multiplayerService.ShutdownNetwork();
    }

    public override void OnDestroyAction() => _continueButton.OnClick.RemoveAllListeners();

    private async Task Host()
    {
        DisplayCode(TogetherTexts.Waiting(Language));
        _continueButton.Interactable = false;
        _statusText.Node.SetActive(false);
        var code = await _multiplayerService.CreateRelay(Friends);
        if (Node.IsDestroyed)
        {
            return;
        }

        if (!IsShown)
        {
            // Closed while the relay was being made: nobody is to be called any more.
            _multiplayerService.ShutdownNetwork();
            return;
        }

        DisplayCode(code);
        _continueButton.Interactable = code is not null;
        if (code is null)
        {
            _statusText.Text = TogetherTexts.RelayFailed(Language);
            _statusText.Node.SetActive(true);
        }
    }

    private void StartGame() => _projectServiceProvider.SceneLoader.LoadMultiplayerScene();
}
