using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A card in place of the catalogue: why nothing shows, and a button to load it again.</summary>
public sealed partial class CatalogueStatus : Component
{
    public Label _title = null!;
    public Label _text = null!;
    public Label _buttonText = null!;
    public Button _button = null!;

    private Action? _action;

    public bool IsShown => Node.ActiveSelf;

    public string Title => _title.Text;

    public void Show(string title, string text, string buttonText, Action action)
    {
        _title.Text = title;
        _text.Text = text;
        _buttonText.Text = buttonText;
        _action = action;
        _button.Interactable = true;
        Node.SetActive(true);
    }

    /// <summary>Keeps the card while the catalogue loads again, its button not pressable.</summary>
    public void ShowBusy() => _button.Interactable = false;

    public void Hide() => Node.SetActive(false);

    protected override void Awake() => _button.OnClick.AddListener(() => _action?.Invoke());

    protected override void OnDestroy() => _button.OnClick.RemoveAllListeners();
}
