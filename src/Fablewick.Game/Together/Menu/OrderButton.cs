using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>A seat of the lobby room: free, it claims the seat for this player; taken, it says so and cannot be pressed.</summary>
public sealed class OrderButton : Component
{
    public Button _selectButton = null!;
    public Label _text = null!;

    private GeneralLobbyWindow _myWindow = null!;

    public int OrderID { get; private set; }

    public bool IsTaken { get; private set; }

    /// <summary>Makes the button a free seat; a button set up again forgets what it showed.</summary>
    public void SetupButton(int counter, GeneralLobbyWindow myWindow, LanguageKey language)
    {
        OrderID = counter;
        _myWindow = myWindow;
        IsTaken = false;
        _selectButton.Interactable = true;
        _text.Text = TogetherTexts.Order(language, counter);
        _selectButton.OnClick.RemoveAllListeners();
        _selectButton.OnClick.AddListener(SelectOrder);
    }

    public void SetupPlayer(LobbyPlayer player, LanguageKey language)
    {
        IsTaken = true;
        _selectButton.Interactable = false;
        _text.Text = TogetherTexts.Selected(language);
        _selectButton.OnClick.RemoveAllListeners();
    }

    public void SelectOrder()
    {
        _selectButton.Interactable = false;
        _myWindow.ChangeOrder(OrderID);
    }

    protected override void OnDestroy() => _selectButton.OnClick.RemoveAllListeners();

    public static OrderButton Build()
    {
        var button = new OrderButton();
        var node = Controls.Secondary("OrderButton", out button._selectButton, out button._text);
        node.AddComponent(button);
        return button;
    }
}
