/*
 * Fills a popup that offers two answers and wires its buttons. Show sets the texts, hands captions
 * and actions to EnableButtons, and calls Activate last, when the contents are complete.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A question with a head, a text and a sub text, and two answers; each answer runs its action, then hides the popup.</summary>
public sealed partial class ConfirmPopup : BasePopup
{
    public Label _headText = null!;
    public Label _subText = null!;
    public Button? _closeButton;

    public override void Show(string headText, string generalText, string subText, string leftText, Action? leftAction, string rightText, Action? rightAction)
    {
        OnShow();
        SetOptionalLabel(_headText, headText);
        SetInfo(generalText);
        SetOptionalLabel(_subText, subText);
        EnableButtons(leftText, leftAction, rightText, rightAction);
        Activate();
    }

    public override void EnableButtons(string leftText, Action? leftAction, string rightText, Action? rightAction)
    {
        SetLabel(_leftButtonText, leftText);
        SetLabel(_rightButtonText, rightText);
        // The same instance is shown again with other actions, so the listeners of the previous
        // request must go first.
        _leftButton!.OnClick.RemoveAllListeners();
        _rightButton!.OnClick.RemoveAllListeners();
        if (rightAction is not null)
        {
            _rightButton.OnClick.AddListener(rightAction);
        }

        if (leftAction is not null)
        {
            _leftButton.OnClick.AddListener(leftAction);
        }

        // Hide is added even when the action is null, so a button without an action still closes
        // the popup.
        _leftButton.OnClick.AddListener(Hide);
        _rightButton.OnClick.AddListener(Hide);
        // Must follow the setting of the captions, since it reads them.
        PopupLayout.HideWhenBlank(_leftButton, _leftButtonText!);
        PopupLayout.HideWhenBlank(_rightButton, _rightButtonText!);
    }
}
