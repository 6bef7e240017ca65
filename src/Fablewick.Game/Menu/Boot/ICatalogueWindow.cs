namespace Fablewick.Game;

/// <summary>A window that shows the catalogue, built again when the catalogue is loaded again.</summary>
public interface ICatalogueWindow
{
    Task RebuildCatalogue();
}
