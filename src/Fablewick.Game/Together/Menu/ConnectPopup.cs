using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Joining a friend's game by its code: a code the relay refuses clears the field and says so; a
/// code it takes makes this device a client that waits for the host to start. Should the host go
/// away meanwhile, the popup says so.
/// </summary>
public sealed partial class ConnectPopup : BasePopup
{
    public TextField _codeField = null!;
    public Node _inputBlock = null!;

    private TextProvider _textProvider = null!;
    private MultiplayerService _multiplayerService = null!;

    public override void Init(MainMenuSceneServiceProvider sceneServices)
    {
        base.Init(sceneServices);
        _textProvider = _projectServiceProvider.TextProvider;
        _multiplayerService = _projectServiceProvider.MultiplayerService;
        SetInfo(_textProvider.InputCodeHere);
        SetLabel(_leftButtonText, _textProvider.Connect);
        SetLabel(_rightButtonText, _textProvider.No);
        _leftButton!.OnClick.AddListener(Connect);
        _rightButton!.OnClick.AddListener(Hide);
        _multiplayerService.HostLost += OnHostLost;
    }

    public override void OnHide()
    {
        base.OnHide();
        SetInfo(_textProvider.InputCodeHere);
    }

    public override void OnDestroyAction()
    {
        if (_multiplayerService is not null)
        {
            _multiplayerService.HostLost -= OnHostLost;
        }
    }

    private void Connect() => ConnectAsync().Forget(Device.Log, "joining by code");

    private async Task ConnectAsync()
    {
        _leftButton!.Interactable = false;
        try
        {
            await _multiplayerService.JoinRelay(_codeField.Text.Trim(), OnJoined, OnRefused);
        }
        finally
        {
            if (!_leftButton.IsDestroyed)
            {
                _leftButton.Interactable = true;
            }
        }
    }

    private void OnJoined()
    {
        _inputBlock.SetActive(false);
        _leftButton!.Node.SetActive(false);
        SetInfo(_textProvider.JoinSuccess);
    }

    private void OnRefused()
    {
        _codeField.Text = "";
        SetInfo(_textProvider.JoinError);
    }

    private void OnHostLost()
    {
        // Told here, in the menu, and so not again by the home screen later.
        var reason = _multiplayerService.TakeLeftGameNotice();
        SetInfo(TogetherTexts.LeftGame(_projectServiceProvider.LocalizationService.CurrentLanguage, reason, together: false));
        _inputBlock.SetActive(true);
        _leftButton!.Node.SetActive(true);
    }
}
