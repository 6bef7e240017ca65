using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A notice with a head and a sub text: the update prompt and the support form's answer. Its left button also hides it.</summary>
public sealed partial class SettingsPopup : BasePopup
{
    public Label _headText = null!;
    public Label _subText = null!;

    public override void Show(string headText, string generalText, string subText, string leftText, Action? leftAction, string rightText, Action? rightAction)
    {
        base.Show(headText, generalText, subText, leftText, leftAction, rightText, rightAction);
        SetOptionalLabel(_headText, headText);
        SetOptionalLabel(_subText, subText);
        _leftButton!.OnClick.AddListener(Hide);
        PopupLayout.HideWhenBlank(_leftButton, _leftButtonText!);
    }
}
