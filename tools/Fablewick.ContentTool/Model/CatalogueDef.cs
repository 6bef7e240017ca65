namespace Fablewick.ContentTool;

/// <summary>The categories of the catalogue and the intro story of the loading screen, once for each language it is told in.</summary>
public sealed record CatalogueDef(IReadOnlyList<CategoryDef> Categories, IReadOnlyList<IntroDef> Intros)
{
    /// <summary>The ids a story is built under: those of its intro telling, else its own.</summary>
    public IReadOnlyList<int>? IntroIdsOf(string storyKey) => Intros.FirstOrDefault(i => i.Story == storyKey)?.Ids;
}

/// <summary>
/// One telling of the intro story: the story that tells it in <paramref name="Language"/> (EN, UA or RU)
/// and the ids it is served under.
/// </summary>
public sealed record IntroDef(string Language, string Story, IReadOnlyList<int> Ids, SourceRef At)
{
    public const string FirstLanguage = "UA";

    public static readonly string[] Languages = ["EN", "UA", "RU"];
}
