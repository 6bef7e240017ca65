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
