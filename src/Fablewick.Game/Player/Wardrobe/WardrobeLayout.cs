/*
 * Builds a wardrobe's node tree in code and returns the widgets its panel drives. Build creates
 * the shared labels and the widget record first, then the helpers for the sheet and the tabs fill
 * the remaining fields of the record, the loader and the separator as they make each node. Parts
 * that the look can dress go through Themed, which lays a clear picture over the game's own
 * drawing and lists the pair in the loader. The three components join the root last, with those
 * fields already set. Body and LookFrame both start inactive, so one of them must be activated
 * before the wardrobe shows.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The widgets of a wardrobe that its panel drives.</summary>
public sealed class WardrobeWidgets
{
    public Node Body = null!;
    public Label General = null!;
    public Label SelectText = null!;
    public Button Left = null!;
    public Button Right = null!;
    public Button Select = null!;
    public Button Revert = null!;
    /// <summary>
    /// Puts the wardrobe away to look at the hero; it sits on the sheet inside Body, while Open
    /// sits in LookFrame, so each belongs to the state it leaves.
    /// </summary>
    public Button Close = null!;
    public Button Open = null!;

    /// <summary>What lines the screen while the wardrobe is put away, with the open button in it.</summary>
    public Node LookFrame = null!;

    /// <summary>The line itself, inside <see cref="LookFrame"/>.</summary>
    public Node LookBorder = null!;
}

/// <summary>The widget tree of a wardrobe, the same for every play scene.</summary>
public static class WardrobeLayout
{
    /// <summary>
    /// Four tabs and three gaps make the column 4 * 132 + 3 * 24 = 600 high. Track repeats that 600
    /// as a literal in its aspect ratio, so change them together.
    /// </summary>
    private const float TabSize = 132;
    private const float TabGap = 24;
    private const float SheetHeight = 504;
    private const float RoundSize = 144;

    /// <summary>
    /// The tabs stand in a column at the screen's left, with their marker and a track beside them;
    /// a sheet at the bottom holds the part's title between the arrows, revert and select, and the
    /// button that puts the wardrobe away to look at the hero. While it is away, a frame lines the
    /// screen and a button brings it back. Each part the story's look can dress has the game's own
    /// drawing under the look's picture.
    /// </summary>
    /// <param name="name">The root node's name.</param>
    /// <param name="panel">The panel, put on the root beside the loader and the separator.</param>
    public static WardrobeWidgets Build(string name, Component panel, WardrobeSeparator separator, CustomizationPanelLoader loader)
    {
        var general = new TypeStyle(Typography.Serif, 52, 600, Palette.Text, TextFit.WrapShrink, 38, 1.05f).Make("", TextAlignment.Center);
        var selectText = Typography.Control.Make("", TextAlignment.Left);
        // The loader and the widget record hold the same two labels, so text or style set through
        // one shows through the other. TitleRow and Buttons later put them in the tree.
        loader._generalText = general;
        loader._selectButtonText = selectText;

        var look = Controls.IconButton("LookAtHero", MenuIcons.Eye, out var lookButton, out _).Sized(Space.IconButton, Space.IconButton, new Vector2(1, 1), new Vector2(-Space.Margin, -30));
        var back = Controls.IconButton("BackToWardrobe", PanelIcons.Hanger, out var backButton, out _);
        // First throws if the icon button's node carries no ControlFace.
        back.Components.OfType<ControlFace>().First().Kind = ControlKind.Primary;
        // The frame spans the screen inside a margin of 12, so it is no raycast target; otherwise
        // it could take presses meant for what lies under it.
        var border = new Node("Frame") { Components = { new RoundedBox { Fill = Fill.None, Border = Palette.ActionFrom.WithAlpha(0.7f), BorderWidth = 6, Radius = Space.Radius, RaycastTarget = false } } }.Stretched(12, 12, 12, 12);
        // Left, Right, Revert and Select are still null after this initializer. TitleRow and
        // Buttons set them while the sheet is built, so the record must exist before the sheet.
        var w = new WardrobeWidgets
        {
            Body = new Node("Body") { Active = false },
            General = general,
            SelectText = selectText,
            Close = lookButton,
            Open = backButton,
            LookBorder = border,
            LookFrame = new Node("LookFrame")
            {
                Active = false,
                Children = { border, back.Sized(RoundSize, RoundSize, new Vector2(1, 0), new Vector2(-Space.Margin, Space.Margin)) },
            }.Stretched(),
        };
        // Children are listed from back to front: the plate comes first so that the handle,
        // buttons and title lie over it.
        var sheet = new Node("Sheet")
        {
            Children =
            {
                Themed(loader, "Plate", new RoundedBox { Fill = Fill.Solid(Palette.Surface.WithAlpha(0.96f)), Border = Palette.Outline, BorderWidth = 2, Radius = Space.Radius, Corners = Corners.Top }, out loader.BodyIamge, sliced: true).Stretched(),
                Handle(loader).Sized(360, 60, new Vector2(0.5f, 1), new Vector2(0, -30)),
                look,
                TitleRow(w, loader).AtTop(168, 132, Space.Margin, Space.Margin),
                Buttons(w, loader).AtBottom(RoundSize, Space.Margin, Space.Margin, Space.Margin),
            },
        }.AtBottom(SheetHeight);
        w.Body.Children.Add(Tabs(separator, loader));
        w.Body.Children.Add(sheet);
        w.Body.Stretched();
        // The root is not returned; it is reached through the components placed on it, such as the
        // panel.
        _ = new Node(name) { Components = { panel, loader, separator }, Children = { w.Body, w.LookFrame } }.Stretched();
        return w;
    }

    /// <summary>The game's own drawing of a part with the story's picture over it, clear until the look gives one.</summary>
    private static Node Themed(CustomizationPanelLoader loader, string name, Graphic own, out Image? themed, bool sliced = false, Node? ownNode = null)
    {
        // A sliced picture stretches to fill its rectangle, so it gives up its aspect; a simple
        // one keeps it. Only the sheet's plate asks for slicing.
        var image = new Image { Color = Color.Clear, RaycastTarget = false, Type = sliced ? ImageType.Sliced : ImageType.Simple, PreserveAspect = !sliced };
        themed = image;
        // A given ownNode replaces the drawing made from own and keeps the size its caller set.
        // That is why Arrow and Tabs can pass null for own.
        var drawn = ownNode ?? new Node("Own") { Components = { own } }.Stretched();
        loader._ownLooks.Add((image, drawn));
        // Callers index these children: 0 is the game's drawing and 1 the picture. Keep this
        // order, and add further children after them.
        return new Node(name) { Children = { drawn, new Node("Picture") { Components = { image } }.Stretched() } };
    }

    /// <summary>
    /// The sheet's handle at its top edge, where the look puts its header plate; the plate carries
    /// the hero's name, which the game's own thin handle has no room for.
    /// </summary>
    private static Node Handle(CustomizationPanelLoader loader)
    {
        var handle = Themed(loader, "Handle", new RoundedBox { Fill = Fill.Solid(Palette.Muted.WithAlpha(0.4f)), Radius = 9, RaycastTarget = false }, out loader.CloseButtonArrow);
        // Only the game's drawing shrinks to a thin bar of 120 by 18, its radius of 9 rounding the
        // ends fully. The picture still fills the whole handle of 360 by 60.
        handle.Children[0].Sized(120, 18, new Vector2(0.5f, 0.5f));
        loader._heroNameText = Typography.Control.Make("", TextAlignment.Center);
        // Added after the picture so the name lies over the plate, with 360 - 96 = 264 by 60 - 12
        // = 48 to fit in. It starts inactive and empty.
        handle.Children.Add(new Node("HeroName") { Active = false, Components = { loader._heroNameText } }.Stretched(48, 6, 48, 6));
        return handle;
    }

    private static Node TitleRow(WardrobeWidgets panel, CustomizationPanelLoader loader)
    {
        var previous = Arrow("Previous", PanelIcons.Left, out panel.Left, loader, out loader.PreviousArrowImage);
        // Mirrors the picture alone, which is the last child because Arrow adds only components
        // after Themed. The game's own glyph already points left and must not be flipped.
        previous.Children[^1].RectTransform.LocalScale = new Vector3(-1, 1, 1);
        var next = Arrow("Next", PanelIcons.Right, out panel.Right, loader, out loader.NextArrowImage);
        return new Node("TitleRow")
        {
            Children =
            {
                previous.Sized(120, 168, new Vector2(0, 0.5f)),
                new Node("Title") { Components = { panel.General } }.Stretched(left: 180, top: 24, right: 180, bottom: 24),
                next.Sized(120, 168, new Vector2(1, 0.5f)),
            },
        };
    }

    private static Node Arrow(string name, string icon, out Button button, CustomizationPanelLoader loader, out Image? themed)
    {
        // The round face keeps its icon-button size in the middle of the arrow's larger node,
        // while the picture over it stretches to the node's edges.
        var own = new Node("Own")
        {
            Components = { new ControlFace { Kind = ControlKind.Secondary, Radius = Space.IconButton / 2 } },
            Children = { new Node("Glyph") { Components = { new Icon { Svg = icon, Color = Palette.Text } } }.Sized(Space.Icon, Space.Icon, new Vector2(0.5f, 0.5f)) },
        }.Sized(Space.IconButton, Space.IconButton, new Vector2(0.5f, 0.5f));
        button = new Button { Colors = ControlFace.StateTints };
        var node = Themed(loader, name, null!, out themed, ownNode: own);
        // Draws nothing but covers the whole node, so the button can be pressed across its full
        // area and not just on the round face.
        node.AddComponent(new RoundedBox { Fill = Fill.None });
        node.AddComponent(button);
        return node;
    }

    private static Node Buttons(WardrobeWidgets panel, CustomizationPanelLoader loader)
    {
        // The loader's CloseButtonImage is the picture of this revert button, not of the button
        // that puts the wardrobe away.
        var revert = Themed(loader, "Revert", new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = RoundSize / 2, RaycastTarget = false }, out loader.CloseButtonImage);
        // The glyph goes inside the game's drawing, so it belongs to the node listed in the
        // loader's pairs and is handled together with it.
        revert.Children[0].Children.Add(new Node("Glyph") { Components = { new Icon { Svg = PanelIcons.Undo, Color = Palette.Text } } }.Stretched(42, 42, 42, 42));
        revert.AddComponent(new RoundedBox { Fill = Fill.None, Radius = RoundSize / 2 });
        panel.Revert = revert.AddComponent(new Button { Colors = ControlFace.StateTints });

        var check = Themed(loader, "Check", new RoundedBox { Fill = Fill.Solid(Palette.Text.WithAlpha(0.18f)), Radius = (RoundSize - 24) / 2, RaycastTarget = false }, out loader.SelectButtonImage);
        check.Children[0].Children.Add(new Node("Glyph") { Components = { new Icon { Svg = Icons.Check, Color = Palette.Text } } }.Stretched(30, 30, 30, 30));
        // Made before its node so that the record and the component list share one instance. The
        // look's picture covers only the check, not the whole button.
        panel.Select = new Button { Colors = ControlFace.StateTints };
        // The check is 144 - 24 = 120 wide and starts 12 from the left, so its centre at 72
        // matches the button's corner radius of 72 and the two curves run evenly.
        var select = new Node("Select")
        {
            Components = { new ControlFace { Kind = ControlKind.Primary, Radius = RoundSize / 2 }, panel.Select },
            Children =
            {
                check.Sized(RoundSize - 24, RoundSize - 24, new Vector2(0, 0.5f), new Vector2(12, 0)),
                new Node("Caption") { Components = { panel.SelectText } }.Stretched(left: RoundSize + 12, right: 36),
            },
        };
        return new Node("Buttons")
        {
            Children =
            {
                revert.Sized(RoundSize, RoundSize, new Vector2(0, 0.5f)),
                select.Stretched(left: RoundSize + Space.Gap),
            },
        };
    }

    private static Node Tabs(WardrobeSeparator separator, CustomizationPanelLoader loader)
    {
        // The extra 60 of width holds the track of 36 at the right edge and leaves 24 between it
        // and the tabs, the same as the gap between tabs.
        var column = new Node("Tabs").Sized(TabSize + 60, (4 * TabSize) + (3 * TabGap), new Vector2(0, 0.6f), new Vector2(Space.Margin - 12, 0));
        var marker = Themed(loader, "ActiveTab", new RoundedBox { Fill = Fill.None, Border = Palette.ActionFrom, BorderWidth = 6, Radius = (TabSize + 24) / 2, RaycastTarget = false }, out var active);
        separator._activeFrame = active!;
        loader.ActiveImage = active;
        // With AspectMode.None the fitter leaves the marker's size alone until its mode is
        // changed.
        loader.ActiveImageAspectRatio = marker.AddComponent(new AspectRatioFitter { AspectMode = AspectMode.None, AspectRatio = 1 });
        // Added before the tabs so that it lies behind them. At 132 + 24 = 156 it is wider than a
        // tab, which leaves its ring visible around the edge.
        column.Children.Add(marker.Sized(TabSize + 24, TabSize + 24, new Vector2(0, 1), new Vector2(-12, 12)));
        (string Name, string Icon)[] tabs = [("HeadTab", PanelIcons.Head), ("HairTab", PanelIcons.Hair), ("DressTab", PanelIcons.Dress), ("JewelTab", PanelIcons.Jewel)];
        // These arrays share the index of tabs: head, hair, dress, jewellery. The assignments
        // after the loop and the separator's ResetPanel rely on that order, so reordering one
        // means reordering them all.
        var buttons = new Button[4];
        var counts = new Label[4];
        var pictures = new Image?[4];
        var fitters = new AspectRatioFitter[4];
        var glyphs = new Graphic[4];
        for (var i = 0; i < tabs.Length; i++)
        {
            glyphs[i] = new Icon { Svg = tabs[i].Icon, Color = Palette.Text };
            var own = new Node("Own")
            {
                Components = { new ControlFace { Kind = ControlKind.Secondary, Radius = TabSize / 2 } },
                Children = { new Node("Glyph") { Components = { glyphs[i] } }.Stretched(36, 36, 36, 36) },
            }.Stretched();
            var tab = Themed(loader, tabs[i].Name, null!, out pictures[i], ownNode: own);
            // The fitter sits on the picture's node, not the tab's, so fitting a picture does not
            // resize the area that is pressed.
            fitters[i] = tab.Children[1].AddComponent(new AspectRatioFitter { AspectMode = AspectMode.FitInParent, AspectRatio = 1 });
            tab.AddComponent(new RoundedBox { Fill = Fill.None, Radius = TabSize / 2 });
            buttons[i] = tab.AddComponent(new Button { Colors = ControlFace.StateTints });
            counts[i] = Typography.Caption.WithColor(Palette.Text).Make("0", TextAlignment.Center);
            // Added last so the badge lies over the picture. Its text stays "0" until ResetPanel
            // writes the real count.
            tab.Children.Add(new Node("Count")
            {
                Components = { new RoundedBox { Fill = Fill.Solid(Palette.ActionFrom), Radius = 24, RaycastTarget = false } },
                Children = { new Node("Text") { Components = { counts[i] } }.Stretched() },
            }.Sized(60, 48, new Vector2(1, 0), new Vector2(12, -6)));
            // The slot carries the tab's place in the column: 0, -156, -312 and -468. SetTab reads
            // the Y of the tab's parent to move the marker, so without the slot it would read the
            // column's own position.
            var slot = new Node(tabs[i].Name + "Slot") { Children = { tab.Stretched() } }
                .Sized(TabSize, TabSize, new Vector2(0, 1), new Vector2(0, -i * (TabSize + TabGap)));
            column.Children.Add(slot);
        }

        // SetTab replaces only the Y, so the X of -12 set here lasts.
        marker.RectTransform.AnchoredPosition = new Vector2(-12, 12);
        (separator._headButton, separator._hairsButton, separator._dressesButton, separator._jeverlyButton) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        (separator._headsCountText, separator._hairsCountText, separator._dressesCountText, separator._jewerlyCountText) = (counts[0], counts[1], counts[2], counts[3]);
        (loader.HeadImage, loader.HairImage, loader.DressImage, loader.JewerlyImage) = (pictures[0], pictures[1], pictures[2], pictures[3]);
        (loader.HeadImageAspectRatio, loader.HairImageAspectRatio, loader.DressImageAspectRatio, loader.JewerlyImageAspectRatio) = (fitters[0], fitters[1], fitters[2], fitters[3]);
        // ResetPanel dims both lists by tab index, but skips a picture that has no sprite, which
        // would otherwise stop being clear.
        separator._disableImages = [.. pictures.Select(p => (Graphic)p!)];
        separator._ownImages = [.. glyphs];
        column.Children.Add(Track(separator, loader).Sized(36, (4 * TabSize) + (3 * TabGap), new Vector2(1, 0.5f)));
        return column;
    }

    /// <summary>A second marker of the tab, by value, running down beside the tabs.</summary>
    private static Node Track(WardrobeSeparator separator, CustomizationPanelLoader loader)
    {
        var handle = Themed(loader, "Handle", new RoundedBox { Fill = Fill.Action, Radius = 18, RaycastTarget = false }, out loader.SliderHeadImage);
        // Themed keeps the aspect of simple pictures; here and on the track the picture must fill
        // the long narrow rectangle instead.
        loader.SliderHeadImage!.PreserveAspect = false;
        loader.SliderHeadAspectRatio = handle.AddComponent(new AspectRatioFitter { AspectMode = AspectMode.None, AspectRatio = 36f / 160 });
        handle.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        handle.RectTransform.SizeDelta = new Vector2(36, 120);
        var track = Themed(loader, "Track", new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 18, RaycastTarget = false }, out loader.SliderFillImage);
        loader.SliderFillImage!.PreserveAspect = false;
        loader.SliderFillAspectRatio = track.AddComponent(new AspectRatioFitter { AspectMode = AspectMode.None, AspectRatio = 36f / 600 });
        // The inset of 60 is half the handle's height of 120, so the handle stays within the track
        // at both ends and its centre travels 480. On a range of 0 to 1, the hair value 0.346 puts
        // it about 60 + 166 = 226 from the top, close to that tab's middle at 156 + 66 = 222.
        var area = new Node("HandleArea") { Children = { handle } }.Stretched(top: 60, bottom: 60);
        track.Children.Add(area);
        // Not interactable, because it only shows the chosen tab: SetTab writes its value, and
        // dragging it would not change the tab.
        separator._slider = track.AddComponent(new Slider { Interactable = false, Direction = SliderDirection.TopToBottom, HandleRect = handle.RectTransform });
        return track;
    }
}
