using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The panels of a shared play scene: initialised when the scene starts, themed with the story, opened
/// by type. Unlike the single-player manager, the theme reaches the info panel only when it is listed.
/// </summary>
public sealed class MultiplayerPanelManager : ScenePanelManager<MultiplayerPlaySceneServiceProvider, MultiplayerBasePanel, MultiplayerInfoPanel>
{
    public MultiplayerInfoPanel? InfoPanel => _infoPanel;

    /// <summary>Hides the current panel, then shows the first panel of the type, at once.</summary>
    public void OpenPanel(PanelType type)
    {
        if (FindToOpen(type) is not { } panel)
        {
            return;
        }

        _currentPanel?.OnHide();
        panel.OnShow();
        _currentPanel = panel;
    }

    protected override void ShowInfo(MultiplayerInfoPanel infoPanel, string text) => infoPanel.ShowCustomizeInfo(text);
}
