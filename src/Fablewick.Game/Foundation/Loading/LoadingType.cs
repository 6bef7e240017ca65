namespace Fablewick.Game;

/// <summary>What the loading overlay is shown for.</summary>
public enum LoadingType
{
    None,
    Any,
    ApplicationStartLoading,
    ChapterStartLoading,
    MenuLoading,
}
