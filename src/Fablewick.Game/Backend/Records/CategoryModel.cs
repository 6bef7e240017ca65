namespace Fablewick.Game;

/// <summary>A catalogue category: its header and its stories in display order.</summary>
public sealed class CategoryModel
{
    public CategoryInfo category = new();
    public List<StoryModel> stories = [];
}
