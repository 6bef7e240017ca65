using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// What the panel managers of the single-player and the shared play scenes do alike: they hold the
/// scene's panels and its info panel, initialise them all once, theme the listed ones, and find a
/// panel by its type, the first in the list where two share one. How a panel is opened, and which
/// panels the theme reaches besides the listed ones, is each manager's own.
/// </summary>
/// <typeparam name="TScene">The scene's services the panels are given.</typeparam>
/// <typeparam name="TPanel">The scene's panel base.</typeparam>
/// <typeparam name="TInfo">The scene's info panel.</typeparam>
public abstract class ScenePanelManager<TScene, TPanel, TInfo> : Component
    where TScene : class
    where TPanel : ScenePanel<TScene>
    where TInfo : TPanel
{
    public List<TPanel> _panels = [];
    public TInfo? _infoPanel;

    protected TPanel? _currentPanel;

    public TPanel? CurrentPanel => _currentPanel;

    /// <summary>Called once, when the scene's holder is filled and before the chapter starts: the listed panels in order, the info panel last.</summary>
    public void InitalizeAllPanels()
    {
        foreach (var panel in _panels)
        {
            panel.InitializePanel();
        }

        _infoPanel?.InitializePanel();
    }

    /// <summary>Themes the listed panels from the story's look, one after another.</summary>
    public virtual async Task ConstructPanels(ContentBoxModel? model, ContentBoxLoader? loader)
    {
        foreach (var panel in _panels)
        {
            await panel.CunstructPanel(model, loader);
        }
    }

    /// <summary>Activates the info panel's object and writes the text in it; without an info panel, nothing.</summary>
    public void ShowInfoPanel(string text)
    {
        if (_infoPanel is null)
        {
            return;
        }

        _infoPanel.Node.SetActive(true);
        ShowInfo(_infoPanel, text);
    }

    protected abstract void ShowInfo(TInfo infoPanel, string text);

    /// <summary>The first listed panel of the type; none, with the error logged, when no listed panel has it.</summary>
    protected TPanel? FindToOpen(PanelType panelType)
    {
        if (Find(panelType) is { } panel)
        {
            return panel;
        }

        DebugLog.Instance.AddErrorLog("No Found Panel With Name = " + panelType);
        return null;
    }

    protected TPanel? Find(PanelType panelType) => _panels.Find(p => p.PanelType == panelType);
}
