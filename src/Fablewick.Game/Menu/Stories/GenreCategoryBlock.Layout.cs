/*
 * Builds the genre block's node tree: a heading, a sideways scroll of genre buttons and a column
 * for story rows. Fields and tree share the same nodes and labels, so what SetupCategories and
 * ChangeCategory later write to the fields appears in place.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class GenreCategoryBlock
{
    /// <summary>"Category" over the selected genre's name, the all-genres button at the right, the genre pictures, then the row.</summary>
    public static GenreCategoryBlock Build(Sprite? viewsIcon)
    {
        var block = new GenreCategoryBlock
        {
            _buttonTemplate = new Template<GenreCategoryButton>(GenreCategoryButton.Build),
            _categoryViewTemplate = new Template<BaseCategoryView>(() => BaseCategoryView.Build(viewsIcon)),
            _buttonstContainer = CategoryLayout.SidewaysRow("Genres", Space.Gap),
            _categoriesContainer = CategoryLayout.Column("Categories", 0),
            _categoryText = Typography.Caption.Make("", TextAlignment.BottomLeft),
            _categoryName = Typography.Heading.Make("", TextAlignment.TopLeft),
        };
        // The name has a single 84-high strip, so it is kept to one line and shortened with an
        // ellipsis.
        block._categoryName.Wrap = false;
        block._categoryName.Overflow = TextOverflow.Ellipsis;
        // Fills _toCategoriesWindow through the out argument; its click listener is added later,
        // in SetupCategories.
        var all = Controls.IconButton("AllGenres", MenuIcons.Grid, out block._toCategoriesWindow, out _);
        _ = new Node("GenreCategoryBlock")
        {
            Components = { block, Controls.Stack(Space.Gap) },
            Children =
            {
                new Node("Heading")
                {
                    // Of the row's 132, the caption uses 48 and the name what is left below it.
                    // The right inset of 168 on both leaves room for the button.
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
