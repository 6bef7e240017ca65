/*
 * Builds the shared wardrobe in code: WardrobeLayout lays it out around a new panel, and Build
 * stores the returned parts in the fields that InitializePanel uses without null checks, so Build
 * must run first.
 */
namespace Fablewick.Game;

public sealed partial class MultiplayerCustomizationPanel
{
    /// <summary>The play scene's wardrobe, without its frame: put away, only the open button stays over the story.</summary>
    public static MultiplayerCustomizationPanel Build()
    {
        var loader = new CustomizationPanelLoader();
        var separator = new MultiplayerCustomizationSeparator();
        var panel = new MultiplayerCustomizationPanel { _panelType = PanelType.CustomizeHeroPanel, _myLoader = loader, _separator = separator };
        var w = WardrobeLayout.Build("MultiplayerCustomizationPanel", panel, separator, loader);
        (panel._body, panel._general, panel._selectButtonText, panel._closeButton, panel._openButton) = (w.Body, w.General, w.SelectText, w.Close, w.Open);
        (panel._leftButtoon, panel._rightButtoon, panel._selectButtoon, panel._revertChangesButton) = (w.Left, w.Right, w.Select, w.Revert);
        w.LookBorder.SetActive(false);
        w.LookFrame.SetActive(true);
        // Starts hidden: HidePanelForLook shows it once the wardrobe is put away, and OnShow and
        // OnHide hide it again.
        w.Open.Node.SetActive(false);
        return panel;
    }
}
