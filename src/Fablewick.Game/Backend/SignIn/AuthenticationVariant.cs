/*
 * Gives the first page its texts and listeners once Create has filled its fields. The window calls
 * SetupVariant with the action that opens registration, which goes to the main button, while log
 * in and back are tied to window methods directly. The words come from the TextProvider, so the
 * three text arguments are not read.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The first page: sign up or log in to an author account; the platform buttons only carry their texts.</summary>
public sealed partial class AuthenticationVariant : BaseAuthenticationVariant
{
    public Button? _logInButton;
    public Label? _logInButtonText;
    public Button? _googleButton;
    public Label? _googleButtonText;
    public Button? _appleButton;
    public Label? _appleButtonText;

    public override void SetupVariant(AuthenticationWindow window, Action? onclickAction, string? buttonText, string? headText, string? subText)
    {
        _myWindow = window;
        var texts = _projectServiceProvider.TextProvider;
        _logInButton?.OnClick.AddListener(window.ShowLogIn);
        if (onclickAction is not null)
        {
            _mainButton?.OnClick.AddListener(onclickAction);
        }

        _backButton?.OnClick.AddListener(window.ToStories);
        SetText(_mainButtonText, texts.SignUp);
        SetText(_headText, texts.GetStarted);
        SetText(_subText, texts.SignOrCreate);
        SetText(_logInButtonText, texts.LogIn);
        SetText(_googleButtonText, texts.ContinueGoogle);
        SetText(_appleButtonText, texts.ContinueApple);
    }

    public override void OnDestroyAction()
    {
        // The base clears the main and back buttons, which leaves the log-in button to be cleared
        // here.
        base.OnDestroyAction();
        _logInButton?.OnClick.RemoveAllListeners();
    }
}
