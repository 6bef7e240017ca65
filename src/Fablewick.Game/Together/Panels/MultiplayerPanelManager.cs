using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The panels of a shared play scene: initialised when the scene starts, themed with the story, opened by type.</summary>
public sealed class MultiplayerPanelManager : Component
{
    public List<MultiplayerBasePanel> _panels = [];
    public MultiplayerInfoPanel? _infoPanel;

    private MultiplayerBasePanel? _currentPanel;

    public MultiplayerBasePanel? CurrentPanel => _currentPanel;

    public MultiplayerInfoPanel? InfoPanel => _infoPanel;

    public void InitalizeAllPanels()
    {
        foreach (var panel in _panels)
        {
            panel.InitializePanel();
        }

        _infoPanel?.InitializePanel();
    }

    public async Task ConstructPanels(ContentBoxModel? model, ContentBoxLoader? loader)
    {
        foreach (var panel in _panels)
        {
            await panel.CunstructPanel(model, loader);
        }
    }

    public void OpenPanel(PanelType type)
    {
        if (_panels.Find(p => p.PanelType == type) is not { } panel)
        {
            DebugLog.Instance.AddErrorLog("No Found Panel With Name = " + type);
            return;
        }

        _currentPanel?.OnHide();
        panel.OnShow();
        _currentPanel = panel;
    }

    public void ShowInfoPanel(string text)
    {
        if (_infoPanel is null)
        {
            return;
        }

        _infoPanel.Node.SetActive(true);
        _infoPanel.ShowCustomizeInfo(text);
    }
}
