namespace Fablewick.Game;

/// <summary>Until the top panel is in the scene there are no characteristics to switch.</summary>
public static class PanelManagerCharacteristics
{
    public static void SwitchGameCharacteristics(this PanelManager panelManager, bool active)
    {
    }
}
