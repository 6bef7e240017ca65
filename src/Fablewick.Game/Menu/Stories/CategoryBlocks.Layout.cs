/*
 * Builds the node trees of the catalogue's three category blocks, together with the containers
 * they share. Each Build makes the component and the parts it must reach later, then hangs them
 * under a new root node and returns the component. CategoryLayout supplies the column for story
 * rows and the sideways scroll for buttons. Texts are left empty here and the templates only hold
 * builders, so buttons and story rows come into being when a block is set up with data.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class HotCategoryBlock
{
    /// <summary>A row of tabs that scrolls sideways when they do not fit, over the story rows.</summary>
    public static HotCategoryBlock Build(Sprite? viewsIcon)
    {
        // The view template's lambda captures viewsIcon, so the views built from it are given the
        // same sprite, or the same null.
        var block = new HotCategoryBlock
        {
            _buttonTemplate = new Template<HotCategoryButton>(HotCategoryButton.Build),
            _categoryViewTemplate = new Template<BaseCategoryView>(() => BaseCategoryView.Build(viewsIcon)),
            _buttonstContainer = CategoryLayout.SidewaysRow("Tabs", Space.Gap),
            _categoriesContainer = CategoryLayout.Column("Categories", 0),
        };
        // The same container is a field and a child: buttons added to _buttonstContainer land
        // inside the scroll, and views added to _categoriesContainer land below it.
        _ = new Node("HotCategoryBlock")
        {
            Components = { block, Controls.Stack(Space.Gap) },
            Children = { CategoryLayout.Sideways("TabsScroll", block._buttonstContainer, 96), block._categoriesContainer },
        };
        return block;
    }
}

public sealed partial class GenreCategoryBlock
{
    /// <summary>"Category" over the selected genre's name, the all-genres button at the right, the genre pictures, then the row.</summary>
    public static GenreCategoryBlock Build(Sprite? viewsIcon)
    {
        // These parts are created before the tree because the heading and the scroll below take
        // them from the block's fields.
        var block = new GenreCategoryBlock
        {
            _buttonTemplate = new Template<GenreCategoryButton>(GenreCategoryButton.Build),
            _categoryViewTemplate = new Template<BaseCategoryView>(() => BaseCategoryView.Build(viewsIcon)),
            _buttonstContainer = CategoryLayout.SidewaysRow("Genres", Space.Gap),
            _categoriesContainer = CategoryLayout.Column("Categories", 0),
            _categoryText = Typography.Caption.Make("", TextAlignment.BottomLeft),
            _categoryName = Typography.Heading.Make("", TextAlignment.TopLeft),
        };
        // The heading row has a fixed height, so a long genre name must stay on one line and end
        // in an ellipsis instead of wrapping.
        block._categoryName.Wrap = false;
        block._categoryName.Overflow = TextOverflow.Ellipsis;
        // The out argument stores the button in the block for SetupCategories to attach its click
        // to, while the returned node is placed in the heading below.
        var all = Controls.IconButton("AllGenres", MenuIcons.Grid, out block._toCategoriesWindow, out _);
        _ = new Node("GenreCategoryBlock")
        {
            Components = { block, Controls.Stack(Space.Gap) },
            Children =
            {
                new Node("Heading")
                {
                    // The heading is 132 tall: the caption takes the top 48 and the name the
                    // remaining 84. Both stop 168 short of the right edge, which keeps them clear
                    // of the button anchored there at half height.
                    Children =
                    {
                        new Node("Category") { Components = { block._categoryText } }.AtTop(48, left: Space.Margin, right: 168),
                        new Node("Name") { Components = { block._categoryName } }.Stretched(left: Space.Margin, top: 48, right: 168),
                        all.Sized(Space.IconButton, Space.IconButton, new Vector2(1, 0.5f), new Vector2(-Space.Margin, 0)),
                    },
                }.Tall(132),
                CategoryLayout.Sideways("GenresScroll", block._buttonstContainer, GenreCategoryButton.Size + 84),
                block._categoriesContainer,
            },
        };
        return block;
    }
}

public sealed partial class OneGenreCategoryBlock
{
    /// <summary>The genre's name as a heading over its one row.</summary>
    public static OneGenreCategoryBlock Build(Sprite? viewsIcon)
    {
        // This block has no button template or button scroll, as it shows a single genre.
        var block = new OneGenreCategoryBlock
        {
            _categoryName = Typography.Heading.Make("", TextAlignment.Left),
            _categoryViewTemplate = new Template<BaseCategoryView>(() => BaseCategoryView.Build(viewsIcon)),
            _categoriesContainer = CategoryLayout.Column("Categories", 0),
        };
        // One line only, cut with an ellipsis, because the heading row is fixed at 84.
        block._categoryName.Wrap = false;
        block._categoryName.Overflow = TextOverflow.Ellipsis;
        _ = new Node("OneGenreCategoryBlock")
        {
            Components = { block, Controls.Stack(Space.Gap) },
            Children =
            {
                // The column places its children edge to edge: the name keeps the page margins inside a row of its own.
                new Node("Heading") { Children = { new Node("Name") { Components = { block._categoryName } }.Stretched(left: Space.Margin, right: Space.Margin) } }.Tall(84),
                block._categoriesContainer,
            },
        };
        return block;
    }
}

/// <summary>The containers the catalogue's blocks are made of.</summary>
internal static class CategoryLayout
{
    /// <summary>A column whose children take their own heights.</summary>
    public static Node Column(string name, float spacing) => new(name) { Components = { Controls.Stack(spacing) } };

    /// <summary>A row, grown to its children's width, for a sideways scroll.</summary>
    public static Node SidewaysRow(string name, float spacing)
    {
        // The group sets the children's sizes without stretching them, and the fitter then sets
        // the row's width to their sum plus spacing and side padding. Three children 228 wide with
        // a gap g and margin m give 684 + 2g + 2m. Only the width is fitted; the height comes from
        // the anchors.
        var row = new Node(name)
        {
            Components =
            {
                new HorizontalLayoutGroup { Padding = new RectOffset((int)Space.Margin, (int)Space.Margin, 0, 0), Spacing = spacing, ChildAlignment = TextAlignment.Left, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false },
                new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize },
            },
        };
        // Anchors from (0, 0) to (0, 1) pin the row to its parent's left edge at full height. With
        // the pivot on the left, the row grows to the right as children are added. The zero size
        // adds nothing to the parent's height and leaves the width to the fitter.
        var r = row.RectTransform;
        (r.AnchorMin, r.AnchorMax, r.Pivot, r.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero);
        return row;
    }

    /// <summary>A sideways scroll of a set height over a row.</summary>
    public static Node Sideways(string name, Node row, float height) => new Node(name)
    {
        Components = { new Image { Color = Color.Clear }, new ScrollView { Horizontal = true, Vertical = false, Content = row.RectTransform }, new RectMask() },
        Children = { row },
    }.Tall(height);
}
