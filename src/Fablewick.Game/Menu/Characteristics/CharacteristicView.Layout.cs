using Fablewick.Engine;

namespace Fablewick.Game;

public partial class CharacteristicView
{
    /// <summary>An icon on a small raised disc; until its picture comes, a spark in the muted colour stands in.</summary>
    public static CharacteristicView BuildIcon(float size = 64)
    {
        var view = new CharacteristicView();
        _ = new Node("Characteristic")
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = size / 2, RaycastTarget = false }, view, new LayoutElement { PreferredWidth = size, PreferredHeight = size, MinWidth = size, MinHeight = size } },
            Children = { Picture(view, size) },
        };
        return view;
    }

    protected static Node Picture(CharacteristicView view, float size)
    {
        view._image = new Image { Color = Palette.Muted, PreserveAspect = true, RaycastTarget = false };
        var inset = size * 0.18f;
        return new Node("Icon") { Components = { view._image } }.Stretched(inset, inset, inset, inset);
    }
}

public partial class CharacteristicWithCountView
{
    /// <summary>An icon with its value after it, as one pill.</summary>
    public static CharacteristicWithCountView BuildWithCount(float size = 72)
    {
        var view = new CharacteristicWithCountView { _valueText = Typography.Control.Make("0", TextAlignment.Left) };
        view._valueText.FontSize = 40;
        view._valueText.MinFontSize = 32;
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
