namespace Fablewick.Game;

/// <summary>The welcome page of an author account: its main button leads on to the menu, or to the info pages for anyone else.</summary>
public sealed partial class StudioVariant : BaseAuthenticationVariant
{
    public Action? showNextVariant;

    public override void SetupVariant(AuthenticationWindow window, Action? onclickAction, string? buttonText, string? headText, string? subText)
    {
        _myWindow = window;
        showNextVariant = onclickAction;
        var texts = _projectServiceProvider.TextProvider;
        _mainButton?.OnClick.AddListener(Continue);
        _backButton?.OnClick.AddListener(window.ToStories);
        SetText(_mainButtonText, texts.Start);
        SetText(_headText, texts.WelcomeTo);
        SetText(_subText, texts.CreateStoryMilions);
    }

    private void Continue()
    {
        if (_projectServiceProvider.UserData.IsAuthor)
        {
            _myWindow!.ToStories();
            return;
        }

        showNextVariant?.Invoke();
    }
}
