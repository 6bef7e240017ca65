using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The result of a purchase or a prize: four texts set once, and three buttons that each close it.</summary>
public abstract partial class PurchaseResultPopup : BasePopup
{
    public Button _closeButton = null!;
    public Button? _closeButtonBig;
    public Button _continueButton = null!;
    public Label _buttonText = null!;
    public Label _topText = null!;
    public Label _dowText = null!;
    public Label _dowSubText = null!;

    protected abstract (string Top, string Down, string DownSub, string Button) Texts(TextProvider texts);

    public override void Init(MainMenuSceneServiceProvider sceneServices)
    {
        base.Init(sceneServices);
        _closeButton.OnClick.AddListener(Hide);
        _closeButtonBig?.OnClick.AddListener(Hide);
        _continueButton.OnClick.AddListener(Hide);
        SetText();
    }

    public override void SetText()
    {
        var (top, down, sub, button) = Texts(_projectServiceProvider.TextProvider);
        _topText.Text = top;
        _dowText.Text = down;
        _dowSubText.Text = sub;
        _buttonText.Text = button;
    }

    // The buttons keep their listeners while the popup is hidden: they are set once, in Init.
    public override void OnHide()
    {
    }

    public override void OnDestroyAction()
    {
        _closeButton.OnClick.RemoveAllListeners();
        _closeButtonBig?.OnClick.RemoveAllListeners();
        _continueButton.OnClick.RemoveAllListeners();
    }
}
