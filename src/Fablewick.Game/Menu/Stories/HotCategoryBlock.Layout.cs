/*
 * Builds the tab block's node tree, with a 96-high sideways scroll of tabs above a column of story
 * rows.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class HotCategoryBlock
{
    /// <summary>A row of tabs that scrolls sideways when they do not fit, over the story rows.</summary>
    public static HotCategoryBlock Build(Sprite? viewsIcon)
    {
        // Both templates take builders, so tabs and views are made on demand; the views share the
        // viewsIcon passed in, which may be null.
        var block = new HotCategoryBlock
        {
            _buttonTemplate = new Template<HotCategoryButton>(HotCategoryButton.Build),
            _categoryViewTemplate = new Template<BaseCategoryView>(() => BaseCategoryView.Build(viewsIcon)),
            _buttonstContainer = CategoryLayout.SidewaysRow("Tabs", Space.Gap),
            _categoriesContainer = CategoryLayout.Column("Categories", 0),
        };
        // Attaching the block here ties it to its root node, through which callers holding only
        // the returned component reach the tree.
        _ = new Node("HotCategoryBlock")
        {
            Components = { block, Controls.Stack(Space.Gap) },
            Children = { CategoryLayout.Sideways("TabsScroll", block._buttonstContainer, 96), block._categoriesContainer },
        };
        return block;
    }
}
