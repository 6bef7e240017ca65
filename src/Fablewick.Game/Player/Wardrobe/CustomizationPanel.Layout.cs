/*
 * Creates the wardrobe panel and copies the nodes and buttons that WardrobeLayout hands back into
 * its fields, which must be filled before InitializePanel attaches its listeners to them.
 */
namespace Fablewick.Game;

public sealed partial class CustomizationPanel
{
    public static CustomizationPanel Build()
    {
        var loader = new CustomizationPanelLoader();
        var separator = new CustomizationSeparator();
        var panel = new CustomizationPanel { _panelType = PanelType.CustomizeHeroPanel, _myLoader = loader, _separator = separator };
        var w = WardrobeLayout.Build("CustomizationPanel", panel, separator, loader);
        (panel._body, panel._general, panel._selectButtonText, panel._closeButton, panel._openButton) = (w.Body, w.General, w.SelectText, w.Close, w.Open);
        (panel._leftButtoon, panel._rightButtoon, panel._selectButtoon, panel._revertChangesButton) = (w.Left, w.Right, w.Select, w.Revert);
        // HidePanelForLook turns this frame on; ShowForLook and OnHide turn it off.
        panel._disableFrame = w.LookFrame;
        return panel;
    }
}
