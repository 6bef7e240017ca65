/*
 * Builds the node tree for a characteristic with its number, wiring the label and the inherited
 * image into the view before returning it.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public partial class CharacteristicWithCountView
{
    /// <summary>An icon with its value after it, as one pill.</summary>
    public static CharacteristicWithCountView BuildWithCount(float size = 72)
    {
        var view = new CharacteristicWithCountView { _valueText = Typography.Control.Make("0", TextAlignment.Left) };
        view._valueText.FontSize = 40;
        view._valueText.MinFontSize = 32;
        // The width leaves room for the number: at size 72 the pill is 158.4 wide, the icon takes
        // 72 and the right inset 18, so 68.4 remain.
        _ = new Node("Characteristic")
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = size / 2, RaycastTarget = false }, view, new LayoutElement { PreferredWidth = size * 2.2f, PreferredHeight = size, MinHeight = size } },
            Children =
            {
                Picture(view, size).AtLeft(size),
                new Node("Value") { Components = { view._valueText } }.Stretched(left: size, right: 18),
            },
        };
        return view;
    }
}
