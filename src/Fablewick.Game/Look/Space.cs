namespace Fablewick.Game;

/// <summary>The measures of every screen, in canvas units (the canvas is 1080 wide): all are steps of a grid of 12.</summary>
public static class Space
{
    public const float Grid = 12;

    /// <summary>From the screen's edge to its content.</summary>
    public const float Margin = 48;

    public const float Radius = 36;

    /// <summary>Buttons and text fields.</summary>
    public const float ControlHeight = 120;

    /// <summary>A round button that holds an icon only.</summary>
    public const float IconButton = 96;

    public const float Icon = 48;

    /// <summary>Between the controls of one group, and between groups.</summary>
    public const float Gap = 24;

    public const float GroupGap = 48;
}
