using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The loading overlay, kept across scene loads. Only its start-up contract stands here: made
/// persistent with the services it reads, shown for a kind of loading, and told when its tips'
/// texts changed. Its drawing, progress and tips come with the overlay's own screen.
/// </summary>
public sealed class LoadingScreen : Component
{
    public LoadingType Showing { get; private set; } = LoadingType.None;

    public void Initialize(TextProvider textProvider, SaveManager saveManager, BuildStatus buildStatus) => Node.KeepAcrossLoads();

    public void ShowLoadingScreen(LoadingType loadingType, Sprite? picture) => Showing = loadingType;

    /// <summary>Takes the tips' texts again from the text provider, after a language change.</summary>
    public void SetText()
    {
    }
}
