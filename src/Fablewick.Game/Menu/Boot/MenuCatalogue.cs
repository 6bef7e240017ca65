namespace Fablewick.Game;

/// <summary>
/// Whether the home scene's catalogue came: the windows that show it read this to choose between
/// the catalogue, a word that it is empty, and a word that it could not be loaded with a way to try again.
/// </summary>
public sealed class MenuCatalogue
{
    /// <summary>True when this load fetched and read the catalogue; false until then and when it failed.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Loads the catalogue again and rebuilds the windows that show it; set by the scene's start.</summary>
    public Func<Task>? Reload { get; internal set; }

    /// <summary>The catalogue of this load, or none when it did not come.</summary>
    public static CategoriesData? Of(CRM_Services crm, MenuCatalogue state) => state.IsLoaded ? crm.categoriesData : null;
}
