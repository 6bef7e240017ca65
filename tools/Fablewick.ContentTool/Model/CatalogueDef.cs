namespace Fablewick.ContentTool;

/// <summary>The categories of the catalogue and the intro story of the loading screen with its ids.</summary>
public sealed record CatalogueDef(IReadOnlyList<CategoryDef> Categories, string? IntroStory, IReadOnlyList<int> IntroIds, SourceRef IntroAt);
