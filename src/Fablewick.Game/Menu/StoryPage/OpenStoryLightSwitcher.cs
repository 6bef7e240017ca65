using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The story page's light and dark looks: its grounds and scrims swap, and its texts turn black or white.</summary>
public sealed class OpenStoryLightSwitcher : DayNightSwitcher
{
    public Node _whitBackGround = null!;
    public Node _blackBackGround = null!;
    public Node _whiteGradient = null!;
    public Node _blackGradient = null!;
    public List<Label> _textToChage = [];

    public override void SwitchLightMode(UILightMode mode)
    {
        base.SwitchLightMode(mode);
        foreach (var picture in new[] { _whitBackGround, _blackBackGround, _whiteGradient, _blackGradient })
        {
            picture.SetActive(!picture.ActiveSelf);
        }

        var colour = mode == UILightMode.White ? new Color(0, 0, 0, 1) : new Color(1, 1, 1, 1);
        foreach (var label in _textToChage)
        {
            label.Color = colour;
        }
    }
}
