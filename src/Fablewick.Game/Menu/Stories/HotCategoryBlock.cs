/*
 * Makes the tabs and the story rows from the same list of hot categories, so that one index picks
 * a tab and its row. SetupCategories waits for both sets before ChangeCategory clears the previous
 * selection and shows the chosen pair; covers come last, once the selected row is known.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The featured categories: a row of tabs over their story rows, the selected tab's row shown.</summary>
public sealed partial class HotCategoryBlock : BaseCategoryBlock
{
    public Template<HotCategoryButton> _buttonTemplate = null!;

    private CategoriesData _currentCategory = null!;
    private readonly List<HotCategoryButton> _categoryButtons = [];

    public IReadOnlyList<HotCategoryButton> Buttons => _categoryButtons;

    public int SelectedIndex { get; private set; }

    public async Task SetupCategories(CategoriesData data, int selectIndex, MainMenuSceneServiceProvider services)
    {
        _currentCategory = data;
        _mainMenuSceneServiceProvider = services;
        await CreateButtons(data.hotCategories);
        await CreateCategoriesBlocks(data.hotCategories);
        ChangeCategory(selectIndex);
        ResetBlock();
        await ShownCovers();
    }

    private async Task CreateButtons(List<CategoryModel> categories)
    {
        for (var i = 0; i < categories.Count; i++)
        {
            var button = Node.Scene!.Instantiate(_buttonTemplate, _buttonstContainer);
            await button.SetupButton(i, categories[i], this);
            _categoryButtons.Add(button);
        }
    }

    public override void ChangeCategory(int index)
    {
        foreach (var button in _categoryButtons)
        {
            button.Diselect();
        }

        HideAllViews();
        // Without categories there is nothing to index: the views stay hidden and SelectedIndex
        // keeps its value.
        if (_categoryButtons.Count == 0)
        {
            return;
        }

        // An index past the last tab falls back to the first. StoriesWindow asks for 1 in its
        // second block: with a single category, 1 >= 1 gives 0.
        if (index >= _categoryButtons.Count)
        {
            index = 0;
        }

        SelectedIndex = index;
        _categoryButtons[index].SetSelected();
        _categoryBlocks[index].ShowCategory();
    }
}
