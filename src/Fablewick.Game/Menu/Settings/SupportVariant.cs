using System.Text.RegularExpressions;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The support form: an e-mail address and a message, posted to the backend's support desk. The
/// send button shows once both are typed; an address that breaks the rule is said so under it, and
/// a request the backend did not take is said so with the typed text kept.
/// </summary>
public sealed partial class SupportVariant : BaseSettingsVariant
{
    public Button _sendButton = null!;
    public Label _supportText = null!;
    public Label _sendMessegeText = null!;
    public Label _sendButtonText = null!;
    public Label _emailErrorText = null!;
    public Label _sendFailedText = null!;
    public TextField _emailInput = null!;
    public TextField _supportInput = null!;
    public Label _emailPlaceholder = null!;
    public Label _supportPlaceholder = null!;

    private string _supportTextToRender = "";
    private SupportLoader _loader = null!;
    private bool _sending;

    private LanguageKey _language => _projectServiceProvider.LocalizationService.CurrentLanguage;

    /// <summary>The message as it will be sent.</summary>
    public string SupportTextToRender => _supportTextToRender;

    public override void Initialize(SettingsWindow window)
    {
        base.Initialize(window);
        _emailInput.CharacterLimit = Online.Wire.OnlineLimits.EmailLength;
        _supportInput.CharacterLimit = Online.Wire.OnlineLimits.SupportTextLength;
        _emailInput.OnValueChanged.AddListener(UpdateText);
        _supportInput.OnValueChanged.AddListener(UpdateText);
        _emailInput.OnInputCut.AddListener(_ => ShowCut(_emailErrorText, _emailInput));
        _supportInput.OnInputCut.AddListener(_ => ShowCut(_sendFailedText, _supportInput));
        _sendButton.OnClick.AddListener(SendLetter);
        _loader = new SupportLoader();
        _loader.PreloadSetup(_projectServiceProvider.BuildStatus);
        _emailErrorText.Node.SetActive(false);
        _sendFailedText.Node.SetActive(false);
        UpdateText("");
    }

    public override void SetText()
    {
        var texts = _projectServiceProvider.TextProvider;
        var language = _projectServiceProvider.LocalizationService.CurrentLanguage;
        _supportText.Text = texts.Support;
        _sendMessegeText.Text = texts.SendSupportRequest;
        _sendButtonText.Text = texts.SendRequest;
        _emailPlaceholder.Text = SettingsTexts.EmailPlaceholder(language);
        _supportPlaceholder.Text = SettingsTexts.MessagePlaceholder(language);
        _sendFailedText.Text = SettingsTexts.NotSent(language);
    }

    public override void OnDestroyAction()
    {
        _sendButton.OnClick.RemoveAllListeners();
        _emailInput.OnValueChanged.RemoveAllListeners();
        _supportInput.OnValueChanged.RemoveAllListeners();
        _emailInput.OnInputCut.RemoveAllListeners();
        _supportInput.OnInputCut.RemoveAllListeners();
    }

    /// <summary>Says under the form that a paste did not fit in a field; the next send or address check says what it must instead.</summary>
    private void ShowCut(Label note, TextField field)
    {
        note.Text = FieldTexts.Cut(_language, field.CharacterLimit);
        note.Node.SetActive(true);
    }

    /// <summary>One or more characters that are neither "@" nor blank, "@", the same, a dot, the same.</summary>
    public static bool IsValidEmail(string? email) => email is not null && EmailRule().IsMatch(email);

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+$")]
    private static partial Regex EmailRule();

    private void UpdateText(string _)
    {
        _supportTextToRender = _supportInput.Text;
        _sendButton.Node.SetActive(!string.IsNullOrEmpty(_supportTextToRender) && !string.IsNullOrEmpty(_emailInput.Text));
        if (_emailErrorText.Node.ActiveSelf && IsValidEmail(_emailInput.Text))
        {
            _emailErrorText.Node.SetActive(false);
            LogInVariant.MarkField(_emailInput, false);
        }
    }

    private void SendLetter() => Send().Forget(Device.Log, "support request");

    private async Task Send()
    {
        if (_sending)
        {
            return;
        }

        _sendFailedText.Node.SetActive(false);
        if (!IsValidEmail(_emailInput.Text))
        {
            _emailErrorText.Text = _projectServiceProvider.TextProvider.InvalidEmail;
            _emailErrorText.Node.SetActive(true);
            LogInVariant.MarkField(_emailInput, true);
            return;
        }

        _sending = true;
        _sendButton.Interactable = false;
        bool accepted;
        try
        {
            accepted = await _loader.SendSupport(_emailInput.Text, _supportTextToRender);
        }
        finally
        {
            _sending = false;
            if (!_sendButton.IsDestroyed)
            {
                _sendButton.Interactable = true;
            }
        }

        if (Node.IsDestroyed)
        {
            return;
        }

        if (!accepted)
        {
            _sendFailedText.Node.SetActive(true);
            return;
        }

        _mainSceneServiceProvider.PopupManager.ShowSettingsPopup(SettingsTexts.SentHead(_language), SettingsTexts.SentText(_language), "", _projectServiceProvider.TextProvider.Continue, _myWindow.ShowDefaaultVariant, "", null);
    }
}
