using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The play scene's panels over the story, made detached: the scene puts <see cref="Root"/> over
/// its stage and text boxes, injects it through a scope that binds <see cref="IPanelScene"/>, and
/// binds <see cref="PanelManager"/> for the scene's holder.
/// </summary>
public sealed class PlayPanels
{
    private PlayPanels(Node root, PanelManager panelManager)
    {
        Root = root;
        PanelManager = panelManager;
    }

    /// <summary>Fills the screen; it takes presses only where a panel is shown.</summary>
    public Node Root { get; }

    public PanelManager PanelManager { get; }

    public static PlayPanels Build()
    {
        var info = InfoPanel.Build();
        var top = TopDropPanel.Build();
        var wardrobe = CustomizationPanel.Build();
        var settings = SettingsPanel.Build();
        var end = EndChapterPanel.Build();
        var manager = new PanelManager { _infoPanel = info, _panels = [top, wardrobe, settings, end] };
        var root = new Node("Panels")
        {
            Components = { manager },
            Children = { info.Node, wardrobe.Node, top.Node, settings.Node, end.Node },
        }.Stretched();
        return new PlayPanels(root, manager);
    }
}
