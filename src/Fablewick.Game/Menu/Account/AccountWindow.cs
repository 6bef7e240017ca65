/*
 * Fills and drives the account window whose nodes Build has made. InitializeWindow writes the
 * texts that depend only on the language and connects the two buttons, while Show rereads the
 * user's data, so a changed nick, e-mail or author status appears at the next showing. Services
 * are reached through the project service provider at each use, so they can be read only once that
 * provider is available. OnDestroy takes the button listeners off again.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The signed-in player: name and e-mail, a block for an author account or for a plain player, the
/// way back to the sign-in pages and the way to the settings.
/// </summary>
public sealed partial class AccountWindow : BaseWindow
{
    public Node _authorBlock = null!;
    public Node _playerBlock = null!;
    public Label _playerName = null!;
    public Label _playerId = null!;
    public Label _authorName = null!;
    public Label _myProfileText = null!;
    public Label _LogInButtonText = null!;
    public Button _logInButton = null!;
    public Button _toSettingsButton = null!;
    public Label _toSettingsText = null!;
    public Label _authorTitle = null!;
    public Label _authorText = null!;
    public Label _playerTitle = null!;
    public Label _playerText = null!;

    private UserData _userData => _projectServiceProvider.UserData;

    private TextProvider _textProvider => _projectServiceProvider.TextProvider;

    private GameSceneLoader _sceneLoader => _projectServiceProvider.SceneLoader;

    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);
        SetText();
        // The scene loader is looked up here, when the listener is added, whereas the lambda below
        // reads the window manager only when the button is pressed.
        _logInButton.OnClick.AddListener(_sceneLoader.LoadAuthenticationScene);
        _toSettingsButton.OnClick.AddListener(() => _myWindwoManager.OpenWindow(WindowType.SettingsWindow, 0));
    }

    public override void Show()
    {
        base.Show();
        _playerName.SetTypedText(_userData.GetNickOnly());
        // A missing e-mail becomes an empty string, so the length test below covers both null and
        // empty.
        _playerId.Text = _userData.GetEmail() ?? "";
        // A guest has no e-mail: the name alone stands beside the avatar's middle.
        _playerId.Node.SetActive(_playerId.Text.Length > 0);
        CheckAuthor();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _logInButton.OnClick.RemoveAllListeners();
        _toSettingsButton.OnClick.RemoveAllListeners();
    }

    private void SetText()
    {
        // The language is read once, and the four block texts are all taken in it. SetText runs
        // only from InitializeWindow, not at each showing.
        var language = _projectServiceProvider.LocalizationService.CurrentLanguage;
        _myProfileText.Text = _textProvider.MyProfile;
        _LogInButtonText.Text = _textProvider.LogIn;
        _toSettingsText.Text = _textProvider.Settings;
        _authorTitle.Text = AccountTexts.AuthorTitle(language);
        _authorText.Text = AccountTexts.AuthorText(language);
        _playerTitle.Text = AccountTexts.PlayerTitle(language);
        _playerText.Text = AccountTexts.PlayerText(language);
    }

    private void CheckAuthor()
    {
        // Both blocks are switched off first and exactly one is switched on again, so nothing
        // remains from an earlier showing when the user's status has changed.
        _authorBlock.SetActive(false);
        _playerBlock.SetActive(false);
        if (_userData.IsAuthor)
        {
            // The author block's name label carries the e-mail, not the nick, and is empty when
            // there is none.
            _authorName.Text = _userData.GetEmail() ?? "";
            _authorBlock.SetActive(true);
        }
        else
        {
            _playerBlock.SetActive(true);
        }
    }
}
