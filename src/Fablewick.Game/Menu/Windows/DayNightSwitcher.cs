using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Switches one window between its light and dark theme; the window manager pushes every change to it.</summary>
public abstract class DayNightSwitcher : Component
{
    public UILightMode Mode { get; private set; } = UILightMode.Black;

    public virtual void SwitchLightMode(UILightMode mode) => Mode = mode;
}
