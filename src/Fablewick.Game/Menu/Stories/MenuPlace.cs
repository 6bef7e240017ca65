using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Placing helpers of the menu's widget trees.</summary>
internal static class MenuPlace
{
    /// <summary>Keeps the node out of its parent's layout group: it is placed by its own anchors.</summary>
    public static Node Ignored(this Node node)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.AddComponent(new LayoutElement());
        element.IgnoreLayout = true;
        return node;
    }

    /// <summary>The width a layout group gives the node, and no more.</summary>
    public static Node Wide(this Node node, float width)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.AddComponent(new LayoutElement());
        element.MinWidth = width;
        element.PreferredWidth = width;
        element.FlexibleWidth = 0;
        return node;
    }
}
