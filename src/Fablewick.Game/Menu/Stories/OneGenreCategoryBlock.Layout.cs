using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class OneGenreCategoryBlock
{
    /// <summary>The genre's name as a heading over its one row.</summary>
    public static OneGenreCategoryBlock Build(Sprite? viewsIcon)
    {
        var block = new OneGenreCategoryBlock
        {
            _categoryName = Typography.Heading.Make("", TextAlignment.Left),
            _categoryViewTemplate = new Template<BaseCategoryView>(() => BaseCategoryView.Build(viewsIcon)),
            _categoriesContainer = CategoryLayout.Column("Categories", 0),
        };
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
