/*
 * Builds the console's tree of nodes and gives back both its root and the component that runs it.
 * Create calls Build and then sets the parent; Bind later adds its listeners to the two buttons,
 * so Build must have filled those fields first. The root starts inactive, and the text stays empty
 * until the console is enabled and writes its kept lines.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class LogConsole
{
    public Label _text = null!;
    public Button _oldButton = null!;
    public Button _lightButton = null!;

    /// <summary>A sheet over the top half of the screen: a title bar with the two buttons, and the lines below, newest at the bottom.</summary>
    private static Node Build(out LogConsole console)
    {
        // The component is made before the tree because the initializers below fill its button and
        // text fields as they run.
        var c = console = new LogConsole();
        // Bottom alignment lets text too long for the masked area overflow at the top, so the
        // oldest lines are clipped first.
        var lines = Typography.Caption.WithColor(Palette.Text).Make("", TextAlignment.BottomLeft);

        // A log line may hold any text, markup included: it shows as written.
        lines.RichText = false;
        return new Node("LogConsole")
        {
            Active = false,
            Components = { c, new RoundedBox { Fill = Fill.Solid(Palette.Ground.WithAlpha(0.94f)), Corners = Corners.Bottom, Border = Palette.Outline, BorderWidth = 2 } },
            Children =
            {
                new Node("Bar")
                {
                    // The title stops 240 short of the right edge, leaving room for both buttons,
                    // which sit 120 apart.
                    Children =
                    {
                        new Node("Title") { Components = { Typography.Control.Make("Log", TextAlignment.Left) } }.Stretched(right: 240),
                        Controls.IconButton("OldPanel", Icons.Layers, out c._oldButton, out _).Sized(Space.IconButton, Space.IconButton, new System.Numerics.Vector2(1, 0.5f), new System.Numerics.Vector2(-120, 0)),
                        Controls.IconButton("LightMode", Icons.Moon, out c._lightButton, out _).Sized(Space.IconButton, Space.IconButton, new System.Numerics.Vector2(1, 0.5f)),
                    },
                }.AtTop(Space.IconButton, top: Space.Gap, left: Space.Margin, right: Space.Gap),
                new Node("Lines")
                {
                    Components = { new RectMask() },
                    Children =
                    {
                        new Node("Text") { Components = { (c._text = lines) } }.Stretched(),
                    },
                }.Stretched(Space.Margin, Space.IconButton + Space.Gap * 2, Space.Margin, Space.Margin),
            },
        }.AtTop(1000);
    }
}
