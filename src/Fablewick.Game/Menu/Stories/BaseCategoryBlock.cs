using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A block of categories: a row of buttons, one per category, over the category rows, one shown at a time.</summary>
public abstract class BaseCategoryBlock : Component
{
    public Node _buttonstContainer = null!;
    public Node _categoriesContainer = null!;
    public Template<BaseCategoryView> _categoryViewTemplate = null!;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected MainMenuSceneServiceProvider _mainMenuSceneServiceProvider = null!;
    protected List<BaseCategoryView> _categoryBlocks = [];

    public IReadOnlyList<BaseCategoryView> CategoryViews => _categoryBlocks;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public virtual void ChangeCategory(int index)
    {
    }

    protected async Task CreateCategoriesBlocks(List<CategoryModel> categories)
    {
        for (var i = 0; i < categories.Count; i++)
        {
            // A row makes its cards when it is first shown: the block shows one of them at a time.
            var view = Node.Scene!.Instantiate(_categoryViewTemplate, _categoriesContainer);
            view.Node.SetActive(false);
            await view.SetupStories(i, categories[i], _mainMenuSceneServiceProvider);
            _categoryBlocks.Add(view);
        }
    }

    /// <summary>Done when the covers in the view of the row shown now show.</summary>
    protected Task ShownCovers() => _categoryBlocks.FirstOrDefault(v => v.Node.ActiveSelf)?.CoversShown ?? Task.CompletedTask;

    protected void HideAllViews()
    {
        foreach (var view in _categoryBlocks)
        {
            view.Node.SetActive(false);
        }
    }

    /// <summary>Switches the block off and on, so that its layout is built again.</summary>
    protected void ResetBlock()
    {
        Node.SetActive(false);
        Node.SetActive(true);
    }

}
