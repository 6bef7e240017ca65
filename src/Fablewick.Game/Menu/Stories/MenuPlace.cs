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
}
