using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The frames the play scene's panels share.</summary>
public static class PanelLayout
{
    /// <summary>A sheet over the whole story: the story dimmed behind it, taking the presses that would reach it, and the card in front.</summary>
    public static Node Sheet(string name, Node card) => new Node(name)
    {
        Active = false,
        Components = { new Image { Color = Palette.Dim } },
        Children = { card },
    }.Stretched();
}
