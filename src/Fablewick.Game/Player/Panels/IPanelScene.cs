using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// What the play scene's panels reach of their scene. The scene's service holder provides it and
/// binds it in the scene's scope; its members are read when a panel acts, so the holder may be
/// filled after the panels were made.
/// </summary>
public interface IPanelScene
{
    PanelManager PanelManager { get; }

    HeroesController HeroController { get; }

    /// <summary>The object of the story's text boxes, hidden while the wardrobe is open; none while the scene has none.</summary>
    Node? ContentBoxObject { get; }
}
