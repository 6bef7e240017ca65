using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The poster: an invitation to the multiplayer test that rises into view after a pause, its link leading to the news channel.</summary>
public sealed partial class PosterWindow : BaseWindow
{
    public Button _toTelegramButton = null!;
    public Label _infoText = null!;
    public PosterWindowAnimation _posterWindowAnimator = null!;

    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);
        _toTelegramButton.OnClick.AddListener(OpenLink);
        SetText();
    }

    public override void OnShow()
    {
        base.OnShow();
        _posterWindowAnimator.ShowTextWithDelay();
    }

    public override void OnDestroyAction() => _toTelegramButton.OnClick.RemoveAllListeners();

    private void SetText()
    {
        var texts = _projectServiceProvider.TextProvider;
        _infoText.Text = "<color=#FFFFFF>" + texts.MultiplayerTest + "</color> <color=#0000FF>" + texts.TelegramChannel + "</color>";
    }

    private void OpenLink() => WebAddress.Open(Device, _projectServiceProvider.BuildStatus.NewsChannelUrl);
}
