using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class RelationTopPanelScroll
{
    /// <summary>A sheet from the top with a back button where the menu button stands, and the heroes' cards in a sideways scroll.</summary>
    public static RelationTopPanelScroll Build()
    {
        var strip = new RelationTopPanelScroll { _cardTemplate = new Template<RelationHeroView>(RelationHeroView.Build) };
        var back = TopDropPanel.RoundButton("RelationsBack", PanelIcons.Left, out strip._backButton);
        back.AddComponent(new LayoutElement { IgnoreLayout = true });
        var row = CategoryLayout.SidewaysRow("Cards", Space.Gap);
        var padding = row.GetComponent<HorizontalLayoutGroup>()!;
        padding.Padding = new RectOffset(0, 0, 0, 0);
        strip._contentContiner = row;
        var sheet = TopDropPanel.Sheet("Relations", 168, strip, back, CategoryLayout.Sideways("Scroll", row, RelationHeroView.Height));
        sheet.SetActive(false);
        return strip;
    }
}

public sealed partial class RelationHeroView
{
    public const float Width = 216;
    public const float Height = 336;

    /// <summary>A raised card: the hero standing in its upper part, its name and its relation under it.</summary>
    public static RelationHeroView Build()
    {
        var view = new RelationHeroView
        {
            _headContainer = new Node("Hero"),
            _heroName = Typography.Control.Make("", TextAlignment.Center),
            _relationCount = Typography.Control.WithColor(Palette.ActionFrom).Make("0", TextAlignment.Left),
        };
        view._heroName.FontSize = 38;
        view._heroName.MinFontSize = 32;
        view._headContainer.Stretched(bottom: 132);
        _ = new Node("RelationCard")
        {
            Components =
            {
                new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = Space.Radius, RaycastTarget = false },
                view,
                new LayoutElement { PreferredWidth = Width, MinWidth = Width, PreferredHeight = Height, MinHeight = Height },
                new RectMask(),
            },
            Children =
            {
                view._headContainer,
                // A figure taller than its place reaches down behind the name: the card's colour rises over it.
                new Node("Shade") { Components = { new Scrim { Color = Palette.Raised, Depth = 1 } } }.AtBottom(108, 60),
                new Node("Name") { Components = { view._heroName } }.AtBottom(60, 72, 12, 12),
                new Node("Relation")
                {
                    Children =
                    {
                        new Node("Heart") { Components = { new Icon { Svg = PanelIcons.Heart, Color = Palette.ActionFrom } } }.Sized(40, 40, new Vector2(0, 0.5f), new Vector2(48, 0)),
                        new Node("Count") { Components = { view._relationCount } }.Stretched(left: 100, right: 12),
                    },
                }.AtBottom(60, 12),
            },
        };
        return view;
    }
}
