/*
 * Fills the genre block and switches between genres. SetupCategories stores the services, creates
 * the buttons and then the story rows, and finally selects the first genre. ChangeCategory relies
 * on buttons and rows standing at the same index in their lists, so both must be made from the
 * same categories in the same order.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The genres: a heading with the selected genre's name and a way to the window of all genres, a
/// row of picture buttons, and the selected genre's story row.
/// </summary>
public sealed partial class GenreCategoryBlock : BaseCategoryBlock
{
    public Template<GenreCategoryButton> _buttonTemplate = null!;
    public Button _toCategoriesWindow = null!;
    public Label _categoryText = null!;
    public Label _categoryName = null!;
    public Node? _contentSizeFix;

    private CategoriesData _myCategoryData = null!;
    private readonly List<BaseCategoryButton> _categoryButtons = [];
    private bool isFirstChange = true;

    public IReadOnlyList<BaseCategoryButton> Buttons => _categoryButtons;

    public int SelectedIndex { get; private set; }

    /// <summary>
    /// Call it once for each block: it appends buttons and adds a click listener without clearing
    /// earlier ones. The services must be stored before CreateButtons, which passes them on.
    /// </summary>
    public async Task SetupCategories(CategoriesData data, MainMenuSceneServiceProvider services)
    {
        _myCategoryData = data;
        _categoryText.Text = _projectServiceProvider.TextProvider.Category;
        _mainMenuSceneServiceProvider = services;
        _toCategoriesWindow.OnClick.AddListener(() => _mainMenuSceneServiceProvider.WindowManager.OpenWindow(WindowType.GenreCategoriesWindow, 0));
        await CreateButtons(data.categories);
        await CreateCategoriesBlocks(data.categories);
        ResetScroll();
        ChangeCategory(0);
        await ShownCovers();
    }

    private async Task CreateButtons(List<CategoryModel> categories)
    {
        for (var i = 0; i < categories.Count; i++)
        {
            var button = Node.Scene!.Instantiate(_buttonTemplate, _buttonstContainer);
            // Each button is awaited before the next is created, which keeps its place in the list
            // equal to the index it was given.
            await button.SetupButton(i, categories[i], this, _mainMenuSceneServiceProvider);
            _categoryButtons.Add(button);
        }
    }

    public override void ChangeCategory(int index)
    {
        // The first selection skips dimming, so the fades, built inactive, stay off. With three
        // genres, ChangeCategory(0) at setup leaves all three bright; a later ChangeCategory(2)
        // fades the first two.
        if (!isFirstChange)
        {
            foreach (var button in _categoryButtons)
            {
                button.Diselect();
            }
        }

        isFirstChange = false;
        HideAllViews();
        // With no genres, the call for index 0 ends here with a blank name. The rows are already
        // hidden by then, and SelectedIndex keeps its former value.
        if (index >= _categoryBlocks.Count)
        {
            _categoryName.Text = "";
            return;
        }

        SelectedIndex = index;
        _categoryButtons[index].SetSelected();
        _categoryName.Text = _categoryBlocks[index].CategoryModel.category.title ?? "";
        _categoryBlocks[index].ShowCategory();
        ResetScroll();
    }

    protected override void OnDestroy() => _toCategoriesWindow.OnClick.RemoveAllListeners();

    private void ResetScroll() => ResetScrollAsync().Forget(Device.Log, "genre block layout");

    private async Task ResetScrollAsync()
    {
        ResetBlock();
        // The delayed off-and-on toggle runs only if a node was assigned to _contentSizeFix;
        // otherwise ResetBlock is all that happens.
        if (_contentSizeFix is { } fix)
        {
            await Device.Timers.Delay(0.1, Node.DestroyToken);
            fix.SetActive(false);
            fix.SetActive(true);
        }
    }
}
