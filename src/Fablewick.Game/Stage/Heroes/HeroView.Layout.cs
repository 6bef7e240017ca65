using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class HeroView
{
    /// <summary>The frame that every part picture of a hero is placed in, in pixels: parts line up inside it.</summary>
    public static readonly Vector2 HeroFrame = new(900, 1350);

    /// <summary>
    /// A hero over its frame, standing on its container's bottom-left corner, so that its anchored
    /// position is also its local position. The part containers lie over one another in the order
    /// the parts are drawn: full skin, body, dress, head, hair, accessory.
    /// </summary>
    public static Template<HeroView> Template(string name) => new(() =>
    {
        var view = new HeroView
        {
            _myAnimator = new HeroViewAnimator(),
            _heroCanvas = new CanvasGroup { BlocksRaycasts = false },
            _fullSkinContainer = Container("FullSkin"),
            _bodyContainer = Container("Body"),
            _dressContainer = Container("Dress"),
            _headContainer = Container("Head"),
            _heirContainer = Container("Hair"),
            _accessoryContainer = Container("Accessory"),
        };
        var node = new Node(name)
        {
            Components = { view._heroCanvas, view._myAnimator, view },
            Children = { view._fullSkinContainer, view._bodyContainer, view._dressContainer, view._headContainer, view._heirContainer, view._accessoryContainer },
        };
        var rect = node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = HeroFrame;
        return view;
    });

    private static Node Container(string name)
    {
        var node = new Node(name);
        node.RectTransform.Stretch();
        return node;
    }
}
