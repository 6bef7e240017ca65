using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class TopDropPanel
{
    public Label _relationText = null!;
    public Label _settingsText = null!;
    public Label _shopText = null!;

    private const float TileHeight = 156;

    /// <summary>
    /// Closed, a round menu button at the screen's top left. Open, a sheet from the top whose close
    /// button takes the menu button's place: the way characteristics with their values, the
    /// inventory, then the wardrobe and the way out, and the relations, settings and shop. The
    /// relations strip takes the sheet's place when it is asked for.
    /// </summary>
    public static TopDropPanel Build()
    {
        var panel = new TopDropPanel { _panelType = PanelType.TopDropPanel };
        var open = RoundButton("OpenTopPanel", PanelIcons.Menu, out var openButton);
        panel._openButton = openButton;
        var close = RoundButton("CloseTopPanel", PanelIcons.Up, out var closeButton);
        panel._closeButton = closeButton;
        panel._characteristicsPanel = CharacteristicsPanelLayout.Row(new CharacteristicWayPanel(), "WayCharacteristics");
        panel._characteristicsPanel.Node.Stretched(left: Space.IconButton + Space.Gap, top: 12, bottom: 12);
        panel._inventoryPanel = Inventory();
        panel._characteristicsLayout = Controls.Stack(Space.Gap);
        var characteristics = new Node("Characteristics")
        {
            Components = { panel._characteristicsLayout },
            Children =
            {
                new Node("Header") { Children = { close.Sized(Space.IconButton, Space.IconButton, new Vector2(0, 0.5f)), panel._characteristicsPanel.Node } }.Tall(Space.IconButton),
                panel._inventoryPanel.Node,
            },
        };
        panel._openBody = new Node("OpenBody")
        {
            Components = { Controls.Stack(Space.Gap) },
            Children =
            {
                Row(
                    Controls.Secondary("Customize", out panel._customizeButton, out panel._customizeText, PanelIcons.Hanger),
                    Controls.Secondary("ExitStory", out panel._exitButton, out panel._exitText, PanelIcons.Exit)),
                Row(
                    Tile("Relations", PanelIcons.Heart, out panel._relationButton, out panel._relationText),
                    Tile("Settings", PanelIcons.Gear, out panel._settingsButton, out panel._settingsText),
                    Tile("Shop", PanelIcons.Shop, out panel._toShopButton, out panel._shopText)),
            },
        };
        var group = new CanvasGroup();
        panel._myAnimator = new PlayTopPanelAnimator { _canvasGroup = group };
        panel._body = Sheet("Body", Space.Margin, group, panel._myAnimator, characteristics, panel._openBody);
        panel._body.SetActive(false);
        panel._relationPanel = RelationTopPanelScroll.Build();
        _ = new Node("TopDropPanel")
        {
            Components = { panel },
            Children = { open, panel._body, panel._relationPanel.Node },
        }.Stretched();
        return panel;
    }

    /// <summary>A sheet hanging from the screen's top, as tall as what it holds, its lower corners rounded.</summary>
    public static Node Sheet(string name, float top, params object[] parts)
    {
        var sheet = new Node(name)
        {
            Components =
            {
                new RoundedBox { Fill = Fill.Solid(Palette.Surface), Border = Palette.Outline, BorderWidth = 2, Radius = Space.Radius, Corners = Corners.Bottom },
                Controls.Stack(Space.Gap, new RectOffset((int)Space.Margin, (int)Space.Margin, (int)top, (int)Space.Margin)),
                new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
            },
        }.AtTop(600);
        foreach (var part in parts)
        {
            switch (part)
            {
                case Node node:
                    sheet.Children.Add(node);
                    break;
                case Component component:
                    sheet.AddComponent(component);
                    break;
            }
        }

        return sheet;
    }

    /// <summary>A round icon button on a disc that stays readable over the story's art, at the screen's top left.</summary>
    public static Node RoundButton(string name, string icon, out Button button)
    {
        var node = Controls.IconButton(name, icon, out button, out _);
        node.Components.OfType<ControlFace>().First().Kind = ControlKind.Secondary;
        return node.Sized(Space.IconButton, Space.IconButton, new Vector2(0, 1), new Vector2(Space.Margin, -Space.Margin));
    }

    private static CharacteristicInventoryPanel Inventory()
    {
        var more = Controls.IconButton("More", MenuIcons.Plus, out var moreButton, out _);
        var grid = new GridLayoutGroup { CellSize = new Vector2(96, 96), Spacing = new Vector2(Space.Grid, Space.Grid), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 1 };
        var content = new Node("Content") { Components = { grid }, Children = { more } };
        var panel = new CharacteristicInventoryPanel
        {
            characterecteristicsContent = content,
            _gridLayout = grid,
            _openMoreButton = moreButton,

            // The top panel shows every item already; the more button has nothing left to open.
            _buttonBlock = more,
            _iconTemplate = new Template<CharacteristicView>(() => CharacteristicView.BuildIcon(96)),
            _withCountTemplate = new Template<CharacteristicView>(() => CharacteristicWithCountView.BuildWithCount()),
        };
        _ = new Node("Inventory") { Components = { panel, new VerticalLayoutGroup { ChildAlignment = TextAlignment.TopLeft, ChildControlWidth = false, ChildControlHeight = true } }, Children = { content } };
        return panel;
    }

    private static Node Row(params Node[] buttons)
    {
        var row = new Node("Row")
        {
            Components = { new HorizontalLayoutGroup { Spacing = Space.Gap, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = true } },
        }.Tall(buttons.Max(b => b.GetComponent<LayoutElement>()?.PreferredHeight ?? Space.ControlHeight));
        foreach (var button in buttons)
        {
            row.Children.Add(button.Flexible());
        }

        return row;
    }

    /// <summary>A button of a third of the row: its icon over its caption, which shrinks to fit.</summary>
    private static Node Tile(string name, string icon, out Button button, out Label caption)
    {
        var node = Controls.Secondary(name, out button, out caption, icon);
        caption.MinFontSize = 32;
        caption.FontSize = 38;
        node.Children[0].AtBottom(60, 18, 12, 12);
        node.Children[1].Sized(Space.Icon, Space.Icon, new Vector2(0.5f, 1), new Vector2(0, -24));
        return node.Tall(TileHeight);
    }
}
