using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The home scene's objects, made before its scope so that the installer can bind them.</summary>
public sealed partial class HomeSceneTree
{
    public required Node Root { get; init; }

    public required MainMenuSceneInstaller Installer { get; init; }

    public required WindowManager WindowManager { get; init; }

    public required PopupManager PopupManager { get; init; }

    public required MenuPanelManager PanelManager { get; init; }
}
