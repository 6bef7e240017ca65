/*
 * Checks the registration form locally, then has the window create the account. SetupVariant ties
 * the controls to the handlers and hides the errors; the first press of the main button runs the
 * checks and subscribes them to later edits. SignUp goes on only when e-mail, password, repeat and
 * terms all hold. On success the window moves the player on, and on refusal the reason appears by
 * the e-mail and the button works again.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The registration page of an author account: e-mail, password twice and the terms box, checked
/// from the first press on; a refusal says why under the e-mail.
/// </summary>
public sealed partial class RegistrationVariant : BaseAuthenticationVariant
{
    /// <summary>
    /// Compared exactly with the backend's error message in SignUp, so it has to match that wording
    /// to the letter; it is not the text shown to the player.
    /// </summary>
    public const string _emailExistKey = "email already exists!";

    /// <summary>239, 82, 85: the terms text while the box is not ticked after a press.</summary>
    public static readonly Color _errorColor = new(0.9372549f, 0.32156864f, 0.33333334f, 1);

    /// <summary><see cref="_errorColor"/> as the texts write colours.</summary>
    private const string ErrorHex = "#EF5255";

    public TextField _emailInput = null!;
    public Label _emailErrorText = null!;
    public TextField _passwordInput = null!;
    public TextField _repeatPasswordInput = null!;
    public Label _passwordErrorText = null!;
    public Label _passwordNoEqualErrorText = null!;
    public Button _hidePasswordTuggleButton = null!;
    public Button _repeatHidePasswordTuggleButton = null!;
    public Button? _toLogInButton;
    public Button? _toPolicyButton;
    public Label? _toLogInText;
    public Toggle _confirmToggle = null!;
    public Label _confirmToggleText = null!;
    public Node _eyeTuggle = null!;
    public Node _repeatEyeTuggle = null!;
    public Label _emailAlreadyExistText = null!;
    public Label? _emailHint;
    public Label? _passwordHint;
    public Label? _repeatPasswordHint;

    /// <summary>
    /// One flag covers both password fields, which are masked and unmasked together.
    /// </summary>
    public bool isPasswordHided { get; private set; } = true;

    /// <summary>
    /// Turns true at the first press and stays so, which keeps the change listeners from being
    /// added twice.
    /// </summary>
    public bool isSignUpPressedOneTime { get; private set; }

    public override void SetupVariant(AuthenticationWindow window, Action? onclickAction, string? buttonText, string? headText, string? subText)
    {
        _myWindow = window;
        var texts = _projectServiceProvider.TextProvider;
        // OpenRegistrationVariant shows the first page, not this one, so back leads there.
        _backButton?.OnClick.AddListener(window.OpenRegistrationVariant);
        _mainButton?.OnClick.AddListener(() => SignUp().Forget(Device.Log, "signing up"));
        // Both eye buttons share one handler, so pressing either changes both fields.
        _hidePasswordTuggleButton.OnClick.AddListener(SwitchPasswordMask);
        _repeatHidePasswordTuggleButton.OnClick.AddListener(SwitchPasswordMask);
        _toLogInButton?.OnClick.AddListener(window.ShowLogIn);
        _toPolicyButton?.OnClick.AddListener(OpenPolicy);
        SetText(_headText, texts.SignUp);
        SetText(_mainButtonText, texts.SignUp);
        SetText(_emailErrorText, texts.EmailFormatError);
        SetText(_passwordErrorText, texts.PasswordSecureError);
        SetText(_passwordNoEqualErrorText, texts.PasswordsNoMatch);
        SetText(_subText, texts.ForgotPassword);
        // White at first, though the box may be unticked: the error colour waits for the first
        // press.
        SetText(_confirmToggleText, TermsText("#FFFFFF"));
        SetText(_emailAlreadyExistText, texts.emailAlreadyExist);
        SetText(_toLogInText, "<color=#FFFFFF>Already have an account?</color> <color=#0000FF>Log In</color>");
        var language = _projectServiceProvider.LocalizationService.CurrentLanguage;
        SetText(_emailHint, SignInTexts.Email(language));
        SetText(_passwordHint, SignInTexts.Password(language));
        SetText(_repeatPasswordHint, SignInTexts.RepeatPassword(language));
        // Both fields start masked, in step with isPasswordHided being true.
        _passwordInput.ContentType = TextContentType.Password;
        _repeatPasswordInput.ContentType = TextContentType.Password;
        foreach (var error in new[] { _emailErrorText, _passwordErrorText, _passwordNoEqualErrorText, _emailAlreadyExistText })
        {
            error.Node.SetActive(false);
        }
    }

    public override void OnDestroyAction()
    {
        base.OnDestroyAction();
        _emailInput.OnValueChanged.RemoveAllListeners();
        _passwordInput.OnValueChanged.RemoveAllListeners();
        _repeatPasswordInput.OnValueChanged.RemoveAllListeners();
        _confirmToggle.OnValueChanged.RemoveAllListeners();
        _hidePasswordTuggleButton.OnClick.RemoveAllListeners();
        _repeatHidePasswordTuggleButton.OnClick.RemoveAllListeners();
        _toLogInButton?.OnClick.RemoveAllListeners();
        _toPolicyButton?.OnClick.RemoveAllListeners();
    }

    private async Task SignUp()
    {
        // The listeners react only to later edits, so the first press runs the checks itself.
        // CheckMatch is not called here because CheckPassword compares the repeat as well once the
        // password is valid.
        if (!isSignUpPressedOneTime)
        {
            isSignUpPressedOneTime = true;
            CheckEmail();
            CheckPassword();
            CheckTerms();
            _emailInput.OnValueChanged.AddListener(_ => CheckEmail());
            _passwordInput.OnValueChanged.AddListener(_ => CheckPassword());
            _repeatPasswordInput.OnValueChanged.AddListener(_ => CheckMatch());
            _confirmToggle.OnValueChanged.AddListener(_ => CheckTerms());
        }

        // Decides by the values themselves, not by which errors are showing, so the button can be
        // pressed at any time and nothing incomplete is sent.
        if (!IsValidEmail(_emailInput.Text) || !IsValidPassword(_passwordInput.Text)
            || _passwordInput.Text != _repeatPasswordInput.Text || !_confirmToggle.IsOn)
        {
            return;
        }

        // Stops a second press from sending another request while the reply is awaited.
        _mainButton!.Interactable = false;
        var reply = await _myWindow!.SignUpAsync(_emailInput.Text, _passwordInput.Text);
        // The window has already called EnterWithAuthorization, so nothing is left to do and the
        // button stays disabled.
        if (reply.IsSuccess)
        {
            return;
        }

        var message = reply.Error?.message;
        // The known key, a null message and an empty one all give the translated already-exists
        // text; any other message is shown word for word as the backend sent it.
        _emailAlreadyExistText.Text = message == _emailExistKey || string.IsNullOrEmpty(message) ? _projectServiceProvider.TextProvider.emailAlreadyExist : message;
        _emailAlreadyExistText.Node.SetActive(true);
        // The mark and the message stay until the next edit of the e-mail, when CheckEmail hides
        // the message and marks the field by its format alone.
        LogInVariant.MarkField(_emailInput, true);
        _mainButton.Interactable = true;
    }

    /// <summary>
    /// Hides the refusal first, since it concerned the address as it was sent.
    /// </summary>
    private void CheckEmail()
    {
        _emailAlreadyExistText.Node.SetActive(false);
        var valid = IsValidEmail(_emailInput.Text);
        _emailErrorText.Node.SetActive(!valid);
        LogInVariant.MarkField(_emailInput, !valid);
    }

    /// <summary>
    /// Judges the password, then the repeat against it, because an edit here can make or break the
    /// match. With Passw0rd above and Passw0r below, the password passes and the repeat is marked
    /// as different.
    /// </summary>
    private void CheckPassword()
    {
        var valid = IsValidPassword(_passwordInput.Text);
        _passwordErrorText.Node.SetActive(!valid);
        LogInVariant.MarkField(_passwordInput, !valid);
        if (!valid)
        {
            return;
        }

        var differ = _passwordInput.Text != _repeatPasswordInput.Text;
        _passwordNoEqualErrorText.Node.SetActive(differ);
        LogInVariant.MarkField(_repeatPasswordInput, differ);
    }

    /// <summary>
    /// Reports a difference only against a valid password, so while the password breaks its own
    /// rule the player is asked to mend that first and the repeat stays unmarked.
    /// </summary>
    private void CheckMatch()
    {
        var differ = IsValidPassword(_passwordInput.Text) && _passwordInput.Text != _repeatPasswordInput.Text;
        _passwordNoEqualErrorText.Node.SetActive(differ);
        LogInVariant.MarkField(_repeatPasswordInput, differ);
    }

    /// <summary>
    /// Shows the state of the box in three places: the label's colour, the colour written inside
    /// its text, and the face of the box.
    /// </summary>
    private void CheckTerms()
    {
        _confirmToggleText.Color = _confirmToggle.IsOn ? Color.White : _errorColor;

        // The words carry a colour of their own, which a label's colour does not change: the
        // error colour goes into the text, and the link keeps its link colour.
        _confirmToggleText.Text = TermsText(_confirmToggle.IsOn ? "#FFFFFF" : ErrorHex);
        // A toggle without a ControlFace still gets its coloured words.
        if (_confirmToggle.Node.GetComponent<ControlFace>() is { } face)
        {
            face.Invalid = !_confirmToggle.IsOn;
        }
    }

    /// <summary>
    /// Colours only the confirming words with the given value; the policy link after them is blue
    /// in either state.
    /// </summary>
    private string TermsText(string colour)
    {
        var texts = _projectServiceProvider.TextProvider;
        return "<color=" + colour + ">" + texts.TermsOfPolicyConfirm + "</color> <color=#0000FF>" + texts.TermsPrivacyPolicy + "</color>";
    }

    /// <summary>
    /// The new type is worked out once from the old flag and given to both fields. From hidden,
    /// both become Standard, both eye nodes are switched off and the flag turns false, which has to
    /// come last as the lines before read it.
    /// </summary>
    private void SwitchPasswordMask()
    {
        var type = isPasswordHided ? TextContentType.Standard : TextContentType.Password;
        _passwordInput.ContentType = type;
        _repeatPasswordInput.ContentType = type;
        _eyeTuggle.SetActive(!isPasswordHided);
        _repeatEyeTuggle.SetActive(!isPasswordHided);
        isPasswordHided = !isPasswordHided;
    }

    private void OpenPolicy()
    {
        // Trimming the slash lets the configured address end with or without one; either way a
        // single slash stands before policy.
        var site = _projectServiceProvider.BuildStatus.PrivacyPolicySiteUrl.TrimEnd('/');
        WebAddress.Open(Device, site + "/policy");
    }
}
