using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The play scene's objects, made before its scope so that the installer can bind them.</summary>
public sealed partial class PlaySceneTree
{
    public required Node Root { get; init; }

    public required StoryStage Stage { get; init; }

    public required PlayStorySceneInstaller Installer { get; init; }

    public required PlayChapterController Chapter { get; init; }

    public required ContentBoxController ContentBoxes { get; init; }

    public required AutoChoiseController AutoChoice { get; init; }

    public required PanelManager Panels { get; init; }

    /// <summary>Where the panels go, in front of everything else of the story.</summary>
    public required Node PanelLayer { get; init; }

    /// <summary>Puts a panel in front of the story and lists it with the panel manager.</summary>
    public void AddPanel(BasePanel panel)
    {
        panel.Node.SetParent(PanelLayer);
        Panels._panels.Add(panel);
    }
}
