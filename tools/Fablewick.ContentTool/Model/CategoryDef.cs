/*
 * Carries one category from CatalogueReader, where Id is 0 if the header's id was rejected.
 */
namespace Fablewick.ContentTool;

public sealed record CategoryDef(bool Featured, int Id, string Title, ArtRef? Picture, IReadOnlyList<(string Key, SourceRef At)> Stories, SourceRef At);
