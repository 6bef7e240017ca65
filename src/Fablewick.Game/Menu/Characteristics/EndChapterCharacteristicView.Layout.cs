/*
 * Builds the end-of-chapter row with fixed places for its parts, so that the columns line up from
 * row to row. The labels start with placeholder text, which the view's setup and SetDelta replace.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class EndChapterCharacteristicView
{
    /// <summary>One row: icon, name, value and the change in brackets.</summary>
    public static EndChapterCharacteristicView BuildRow()
    {
        var view = new EndChapterCharacteristicView
        {
            _characteristicName = Typography.Control.Make("", TextAlignment.Left),
            _characteristicCount = Typography.Control.Make("0", TextAlignment.Right),
            _characteristicDelta = Typography.Control.WithColor(Palette.Energy).Make("(+0)", TextAlignment.Right),
        };
        // The insets keep the columns apart: the name starts at 120, 24 past the 96 wide icon, and
        // stops 300 from the right. The count spans 168 to 288 from the right, which leaves 12
        // before the name.
        _ = new Node("Characteristic")
        {
            Components = { view, new LayoutElement { PreferredHeight = 96, MinHeight = 96 } },
            Children =
            {
                new Node("Disc") { Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 48, RaycastTarget = false } }, Children = { Picture(view, 96) } }.AtLeft(96),
                new Node("Name") { Components = { view._characteristicName } }.Stretched(left: 120, right: 300),
                new Node("Count") { Components = { view._characteristicCount } }.AtRight(120, right: 168),
                new Node("Delta") { Components = { view._characteristicDelta } }.AtRight(156),
            },
        };
        return view;
    }
}
