namespace Fablewick.Game;

/// <summary>What switches the menu between its two light modes; the menu's window manager is one.</summary>
public interface ILightModeSwitch
{
    void SwitchLightMode();
}
