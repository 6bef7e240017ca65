/*
 * Holds what the sign-in pages share: common controls, the default setup, listener cleanup and the
 * input rules. The window calls SetupVariant after injection, since the texts come from the
 * injected provider. Pages with their own needs override it, and OnDestroy reaches their cleanup
 * through the virtual OnDestroyAction.
 */
using System.Text.RegularExpressions;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// One page of the sign-in window: a main button, a back button and three texts, each of which a
/// page may lack. The info pages are plain pages of this kind.
/// </summary>
public partial class BaseAuthenticationVariant : Component
{
    public Button? _mainButton;
    public Button? _backButton;
    public Label? _mainButtonText;
    public Label? _headText;
    public Label? _subText;
    public Label? _backButtonText;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected AuthenticationWindow? _myWindow;

    public Button? Button => _mainButton;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public virtual void SetupVariant(AuthenticationWindow window, Action? onclickAction, string? buttonText, string? headText, string? subText)
    {
        _myWindow = window;
        if (_backButton is not null)
        {
            _backButton.OnClick.AddListener(window.ToStories);
            if (_backButtonText is not null)
            {
                _backButtonText.Text = _projectServiceProvider.TextProvider.Skip;
            }
        }

        if (onclickAction is not null)
        {
            _mainButton?.OnClick.AddListener(onclickAction);
        }

        // The three texts are set together or not at all: one null leaves the labels as they were
        // built.
        if (buttonText is not null && headText is not null && subText is not null)
        {
            SetText(_headText, headText);
            SetText(_subText, subText);
            SetText(_mainButtonText, buttonText);
        }
    }

    /// <summary>
    /// An override calls this first and then clears the listeners it added itself.
    /// </summary>
    public virtual void OnDestroyAction()
    {
        _mainButton?.OnClick.RemoveAllListeners();
        _backButton?.OnClick.RemoveAllListeners();
    }

    /// <summary>
    /// Needs text, one @, then text with a dot inside it; a space anywhere fails, as input is not
    /// trimmed.
    /// </summary>
    public static bool IsValidEmail(string email) => EmailRule().IsMatch(email);

    /// <summary>
    /// Needs eight characters with a lower-case letter a-z, an upper-case letter A-Z and a digit:
    /// Passw0rd passes, password1 has no capital and fails.
    /// </summary>
    public static bool IsValidPassword(string password) => password.Length >= 8 && PasswordRule().IsMatch(password);

    protected static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    protected override void OnDestroy() => OnDestroyAction();

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+$")]
    private static partial Regex EmailRule();

    [GeneratedRegex(@"^(?=.*[a-z])(?=.*[A-Z])(?=.*\d).+$")]
    private static partial Regex PasswordRule();
}
