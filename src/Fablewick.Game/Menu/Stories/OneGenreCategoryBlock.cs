/*
 * Shows a single category as a heading with one instantiated row of stories under it;
 * StoriesWindow makes one block for each genre it lists alone.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>One genre on its own: its name and its row of stories.</summary>
public sealed partial class OneGenreCategoryBlock : Component
{
    public Label _categoryName = null!;
    public Node _categoriesContainer = null!;
    public Template<BaseCategoryView> _categoryViewTemplate = null!;

    private CategoryModel _myCategoryModel = null!;
    private MainMenuSceneServiceProvider _mainMenuSceneServiceProvider = null!;

    public CategoryModel Category => _myCategoryModel;

    public void SetupCategories(CategoryModel category, MainMenuSceneServiceProvider services)
    {
        _myCategoryModel = category;
        _mainMenuSceneServiceProvider = services;
        _categoryName.Text = category.category.title ?? "";
        var view = Node.Scene!.Instantiate(_categoryViewTemplate, _categoriesContainer);
        // Not awaited: the heading is set and this returns without waiting for the row to finish
        // its setup.
        view.SetupStories(0, category, services).Forget(Device.Log, "genre row");
    }
}
