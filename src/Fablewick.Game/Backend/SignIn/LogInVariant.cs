/*
 * Checks the log-in form locally, then has the window ask the backend. SetupVariant ties the
 * controls to the private handlers and hides the errors. The first press of the main button runs
 * both checks and subscribes them to the fields, so errors follow the typing from then on. LogIn
 * sends only input that passes both rules, and either records the author in UserData or shows the
 * rejection and frees the button.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The log-in page of an author account: e-mail and password, checked from the first press on,
/// a rejected log-in said under them, and a way to the support form for a forgotten password.
/// </summary>
public sealed partial class LogInVariant : BaseAuthenticationVariant
{
    public TextField _emailInput = null!;
    public Label _emailErrorText = null!;
    public TextField _passwordInput = null!;
    public Label _passwordErrorText = null!;
    public Label _invalidlogInErrorText = null!;
    public Button? _changePasswordButton;
    public Button _hidePasswordTuggleButton = null!;
    public Node _eyeTuggle = null!;
    public Label? _emailHint;
    public Label? _passwordHint;

    /// <summary>
    /// Starts true to agree with the Password content type that SetupVariant gives the field;
    /// SwitchPasswordMask changes both together.
    /// </summary>
    public bool isPasswordHided { get; private set; } = true;

    /// <summary>
    /// Set by the first press and not reset, so the change listeners are added only once.
    /// </summary>
    public bool isLogInButtonPressedOneTime { get; private set; }

    public override void SetupVariant(AuthenticationWindow window, Action? onclickAction, string? buttonText, string? headText, string? subText)
    {
        _myWindow = window;
        var texts = _projectServiceProvider.TextProvider;
        // Despite its name, OpenRegistrationVariant shows the first page, so back returns there.
        _backButton?.OnClick.AddListener(window.OpenRegistrationVariant);
        _mainButton?.OnClick.AddListener(() => LogIn().Forget(Device.Log, "logging in"));
        _hidePasswordTuggleButton.OnClick.AddListener(SwitchPasswordMask);
        _changePasswordButton?.OnClick.AddListener(OpenSupport);
        SetText(_mainButtonText, texts.LogIn);
        SetText(_headText, texts.LogIn);
        SetText(_emailErrorText, texts.InvalidEmail);
        SetText(_passwordErrorText, texts.InvalidPassword);
        SetText(_invalidlogInErrorText, texts.InvalidEmailAndPassword);
        // The link's own text may end in a full stop already; the line ends in exactly one.
        SetText(_subText, "<color=#FFFFFF>" + texts.ForgotPassword + "</color> <color=#0000FF>" + texts.ClickHere.TrimEnd('.') + "</color>.");
        var language = _projectServiceProvider.LocalizationService.CurrentLanguage;
        SetText(_emailHint, SignInTexts.Email(language));
        SetText(_passwordHint, SignInTexts.Password(language));
        _passwordInput.ContentType = TextContentType.Password;
        // The errors already have their texts; they stay hidden until a check or a rejected log-in
        // shows them.
        _emailErrorText.Node.SetActive(false);
        _passwordErrorText.Node.SetActive(false);
        _invalidlogInErrorText.Node.SetActive(false);
    }

    public override void OnDestroyAction()
    {
        base.OnDestroyAction();
        _emailInput.OnValueChanged.RemoveAllListeners();
        _passwordInput.OnValueChanged.RemoveAllListeners();
        _hidePasswordTuggleButton.OnClick.RemoveAllListeners();
        _changePasswordButton?.OnClick.RemoveAllListeners();
    }

    private async Task LogIn()
    {
        // Runs the checks by hand once, because the change listeners fire only on later edits.
        if (!isLogInButtonPressedOneTime)
        {
            isLogInButtonPressedOneTime = true;
            CheckEmail();
            CheckPassword();
            _emailInput.OnValueChanged.AddListener(_ => CheckEmail());
            _passwordInput.OnValueChanged.AddListener(_ => CheckPassword());
        }

        // Tests the rules again on each press, since the checks above only paint the errors and
        // return nothing.
        if (!IsValidEmail(_emailInput.Text) || !IsValidPassword(_passwordInput.Text))
        {
            return;
        }

        // Keeps a second press from starting another request while this one is awaited.
        _mainButton!.Interactable = false;
        var accepted = false;
        try
        {
            accepted = await _myWindow!.LogInAsync(_emailInput.Text, _passwordInput.Text);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Only the log gets the reason; accepted stays false, so the player sees the same
            // message as for a rejected log-in.
            DebugLog.Instance.AddErrorLog("Log in failed: " + e.Message);
        }

        // The window has already called EnterWithAuthorization when it returns true. The button
        // stays disabled because the page is being left.
        if (accepted)
        {
            var userData = _projectServiceProvider.UserData;
            userData.SetAuthor(true);
            userData.SetEmail(_emailInput.Text);
            return;
        }

        _invalidlogInErrorText.Node.SetActive(true);
        _mainButton.Interactable = true;
    }

    /// <summary>
    /// Also hides the rejection message, which spoke of the input as it was before this edit.
    /// </summary>
    private void CheckEmail()
    {
        var valid = IsValidEmail(_emailInput.Text);
        _emailErrorText.Node.SetActive(!valid);
        MarkField(_emailInput, !valid);
        _invalidlogInErrorText.Node.SetActive(false);
    }

    private void CheckPassword()
    {
        var valid = IsValidPassword(_passwordInput.Text);
        _passwordErrorText.Node.SetActive(!valid);
        MarkField(_passwordInput, !valid);
        _invalidlogInErrorText.Node.SetActive(false);
    }

    /// <summary>
    /// Each line reads the old flag, so the flip comes last. From hidden (true), the field becomes
    /// Standard, the eye node is switched off and the flag turns false; the next press reverses all
    /// three.
    /// </summary>
    private void SwitchPasswordMask()
    {
        _passwordInput.ContentType = isPasswordHided ? TextContentType.Standard : TextContentType.Password;
        _eyeTuggle.SetActive(!isPasswordHided);
        isPasswordHided = !isPasswordHided;
    }

    /// <summary>
    /// The target window and settings variant are stored before the scene is requested, so that
    /// they are in place when the menu loads.
    /// </summary>
    private void OpenSupport()
    {
        var info = _projectServiceProvider.TemproraryInfo;
        info.SetFirstWindow(WindowType.SettingsWindow, 0);
        info.SetSettingsVariant(SettingsVariantType.Support);
        _projectServiceProvider.SceneLoader.LoadMainMenuScene();
    }

    /// <summary>
    /// Shared with the registration page. A field whose node has no ControlFace is left unmarked.
    /// </summary>
    internal static void MarkField(TextField field, bool invalid)
    {
        if (field.Node.GetComponent<ControlFace>() is { } face)
        {
            face.Invalid = invalid;
        }
    }
}
