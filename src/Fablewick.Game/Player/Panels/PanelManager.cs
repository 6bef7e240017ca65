using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The play scene's panels: it initialises them when the scene starts, themes them once the
/// story's look is known, and opens and closes them by type, keeping the one opened last as the
/// current panel. Where two panels share a type, the first in the list is the one meant. The info
/// panel is reached through its own reference.
/// </summary>
public sealed class PanelManager : ScenePanelManager<IPanelScene, BasePanel, InfoPanel>
{
    /// <summary>Themes every panel from the story's look, one after another, the info panel last.</summary>
    public override async Task ConstructPanels(ContentBoxModel? model, ContentBoxLoader? loader)
    {
        await base.ConstructPanels(model, loader);
        if (_infoPanel is not null)
        {
            await _infoPanel.CunstructPanel(model, loader);
        }
    }

    /// <summary>Hides the current panel, then shows the first panel of the type; returns at once.</summary>
    public void OpenPanel(PanelType panelType) => OpenPanelAsync(panelType).Forget(Device.Log, "open panel " + panelType);

    /// <summary>Hides the first panel of the type, current or not, and leaves no panel current; returns at once.</summary>
    public void ClosePanel(PanelType panelType) => ClosePanelAsync(panelType).Forget(Device.Log, "close panel " + panelType);

    public BasePanel? GetPanel(PanelType panelType)
    {
        if (Find(panelType) is { } panel)
        {
            return panel;
        }

        DebugLog.Instance.AddLog("No find panel by type = " + panelType);
        return null;
    }

    /// <summary>Shows the top panel with the characteristics alone, or closes it, while a characteristic choice is on screen.</summary>
    public void SwitchGameCharacteristics(bool active)
    {
        if (GetPanel(PanelType.TopDropPanel) is TopDropPanel top)
        {
            top.SwitchCharacteristicsOnly(active);
        }
    }

    public void HideInfoPanel() => _infoPanel?.Node.SetActive(false);

    /// <summary>Opens the wardrobe; the item is not needed for it.</summary>
    public void OpenChoiseOutfitPanel(SceneItemModel sceneItemModel) => OpenPanel(PanelType.CustomizeHeroPanel);

    protected override void ShowInfo(InfoPanel infoPanel, string text) => infoPanel.ShowInfo(text);

    private async Task OpenPanelAsync(PanelType panelType)
    {
        if (FindToOpen(panelType) is not { } panel)
        {
            return;
        }

        if (_currentPanel is { IsDestroyed: false } current)
        {
            await current.Hide();
        }

        await panel.Show();
        _currentPanel = panel;
    }

    private async Task ClosePanelAsync(PanelType panelType)
    {
        if (Find(panelType) is not { } panel)
        {
            return;
        }

        await panel.Hide();
        _currentPanel = null;
    }
}
