using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Short ways to place a node in its parent, for widget trees written as one initializer.</summary>
public static class Place
{
    /// <summary>Fills the parent, less the insets from each edge.</summary>
    public static Node Stretched(this Node node, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var r = node.RectTransform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.OffsetMin = new Vector2(left, bottom);
        r.OffsetMax = new Vector2(-right, -top);
        return node;
    }

    /// <summary>A band across the parent's top, of a height, below an inset.</summary>
    public static Node AtTop(this Node node, float height, float top = 0, float left = 0, float right = 0) =>
        Band(node, 1, height, -top, left, right);

    /// <summary>A band across the parent's bottom, of a height, above an inset.</summary>
    public static Node AtBottom(this Node node, float height, float bottom = 0, float left = 0, float right = 0) =>
        Band(node, 0, height, bottom, left, right);

    /// <summary>A fixed size at an anchor point of the parent (0 to 1 each way, y up), moved by an offset.</summary>
    public static Node Sized(this Node node, float width, float height, Vector2 anchor, Vector2 offset = default)
    {
        var r = node.RectTransform;
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = anchor;
        r.SizeDelta = new Vector2(width, height);
        r.AnchoredPosition = offset;
        return node;
    }

    /// <summary>Full height, at the parent's left edge, a width wide, after an inset.</summary>
    public static Node AtLeft(this Node node, float width, float left = 0, float top = 0, float bottom = 0) => Column(node, 0, width, left, top, bottom);

    /// <summary>Full height, at the parent's right edge, a width wide, before an inset.</summary>
    public static Node AtRight(this Node node, float width, float right = 0, float top = 0, float bottom = 0) => Column(node, 1, width, -right, top, bottom);

    /// <summary>The height a layout group gives the node, and no more.</summary>
    public static Node Tall(this Node node, float height)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.AddComponent(new LayoutElement());
        element.MinHeight = height;
        element.PreferredHeight = height;
        element.FlexibleHeight = 0;
        return node;
    }

    /// <summary>A node a layout group lets take the room left over.</summary>
    public static Node Flexible(this Node node, float width = 1, float height = 0)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.AddComponent(new LayoutElement());
        element.FlexibleWidth = width;
        element.FlexibleHeight = height;
        return node;
    }

    private static Node Band(Node node, float edge, float height, float y, float left, float right)
    {
        var r = node.RectTransform;
        r.AnchorMin = new Vector2(0, edge);
        r.AnchorMax = new Vector2(1, edge);
        r.Pivot = new Vector2(0.5f, edge);
        r.SizeDelta = new Vector2(-(left + right), height);
        r.AnchoredPosition = new Vector2((left - right) / 2, y);
        return node;
    }

    private static Node Column(Node node, float edge, float width, float x, float top, float bottom)
    {
        var r = node.RectTransform;
        r.AnchorMin = new Vector2(edge, 0);
        r.AnchorMax = new Vector2(edge, 1);
        r.Pivot = new Vector2(edge, 0.5f);
        r.SizeDelta = new Vector2(width, -(top + bottom));
        r.AnchoredPosition = new Vector2(x, (bottom - top) / 2);
        return node;
    }
}
