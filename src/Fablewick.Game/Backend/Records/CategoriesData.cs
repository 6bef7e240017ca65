namespace Fablewick.Game;

/// <summary>The catalogue: the featured ("hot") categories and the genre categories, in display order.</summary>
public sealed class CategoriesData
{
    public List<CategoryModel> hotCategories = [];
    public List<CategoryModel> categories = [];

    /// <summary>
    /// The stories that can be played: every story with a chapter, hot categories first, then the
    /// genre categories, each id once at its first place. The records are those of the catalogue.
    /// </summary>
    public List<StoryModel> GetAvalableStories() =>
        GetUniqueStories([.. hotCategories.Concat(categories).SelectMany(c => c.stories).Where(s => s is { chapters.Length: > 0 })]);

    private static List<StoryModel> GetUniqueStories(List<StoryModel> stories)
    {
        var seen = new HashSet<int>();
        return stories.FindAll(s => seen.Add(s.id));
    }
}
