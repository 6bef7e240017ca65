/*
 * Builds the bottom bar as a node tree and hands back its panel component, through which the
 * caller reaches the node. Tab makes one button with two stacked faces, a lit and an unlit one,
 * and returns the parts through out parameters that Build stores straight into the panel's fields.
 * The presses and the switching of faces belong to the panel's other methods, so a freshly built
 * bar shows no lit button until InitializeDownButtonPanel has run.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class DownButtonPanel
{
    /// <summary>
    /// The wheel button and the old test bar add this height to their own offsets to stay above the
    /// bar, so changing it moves them too.
    /// </summary>
    public const float Height = 168;

    /// <summary>Five icon buttons on a surface; a lit button shows its icon in the action colour over a soft glow.</summary>
    public static DownButtonPanel Build()
    {
        // The component comes before the tree, because the Tab calls below write into its fields.
        var bar = new DownButtonPanel();
        _ = new Node("DownButtonPanel")
        {
            Components =
            {
                new RoundedBox { Fill = Fill.Solid(Palette.Surface), Corners = Corners.Top, Border = Palette.Outline, BorderWidth = 2 },
                bar,
                new HorizontalLayoutGroup { Padding = new RectOffset(24, 24, 0, 12), ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = true },
            },
            Children =
            {
                Tab("Home", MenuIcons.Home, out bar._homeButton, out bar._homeSelected, out bar._homeDeselected),
                Tab("News", MenuIcons.News, out bar._startButton, out bar._startSelected, out bar._startDeselected),
                Tab("Poster", MenuIcons.Poster, out bar._studioButton, out _, out _),
                Tab("Archive", MenuIcons.Archive, out bar._archiveButton, out bar._archiveSelected, out bar._archiveDeselected),
                Tab("Account", MenuIcons.User, out bar._userButton, out bar._userSelected, out bar._userDeselected),
            },
        }.AtBottom(Height);
        return bar;
    }

    /// <summary>
    /// Both faces carry the same icon and differ in colour and glow. The caller keeps the nodes to
    /// swap them later; the poster's are discarded, so its button always shows the unlit face.
    /// </summary>
    private static Node Tab(string name, string icon, out Button button, out Node selected, out Node deselected)
    {
        button = new Button { Colors = ControlFace.StateTints, ColorTransition = false };
        // Starts inactive while its unlit twin starts active: exactly one of the two should be
        // active at a time.
        selected = new Node("Selected")
        {
            Active = false,
            Children =
            {
                new Node("Glow") { Components = { new RoundedBox { Fill = Fill.Action, Radius = 40, Color = Color.White.WithAlpha(0.22f), RaycastTarget = false } } }.Sized(120, 80, new Vector2(0.5f, 0.5f)),
                new Node("Icon") { Components = { new Icon { Svg = icon, Color = Palette.ActionFrom } } }.Sized(56, 56, new Vector2(0.5f, 0.5f)),
            },
        }.Stretched();
        deselected = new Node("Deselected")
        {
            Children = { new Node("Icon") { Components = { new Icon { Svg = icon, Color = Palette.Muted } } }.Sized(56, 56, new Vector2(0.5f, 0.5f)) },
        }.Stretched();
        return new Node(name)
        {
            Components = { new Image { Color = Color.Clear }, button },
            Children = { deselected, selected },
        };
    }
}
