namespace Fablewick.Game;

/// <summary>The two themes a window can take.</summary>
public enum UILightMode
{
    White,
    Black,
}
