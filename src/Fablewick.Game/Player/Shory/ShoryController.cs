using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The player of the short intro story, which the loading screen shows in place of its body. Only
/// its hooks stand here: the story's own scenes are built by the story player.
/// </summary>
public sealed class ShoryController : Component
{
    private LoadingScreen? _loadingScreen;

    public ShoryData? Data { get; private set; }

    /// <summary>Keeps the loading screen and makes the story's data; once, from the loading screen's start-up.</summary>
    public void Initialize(LoadingScreen loadingScreen, BuildStatus buildStatus)
    {
        _loadingScreen = loadingScreen;
        Data = new ShoryData(buildStatus);
    }

    /// <summary>Loads the intro story's data and builds it; completes when both are done.</summary>
    public Task LoadShory() => Task.CompletedTask;

    /// <summary>Shows the intro story and its first item.</summary>
    public Task StartShory()
    {
        Node.SetActive(true);
        return Task.CompletedTask;
    }

    /// <summary>Records the story as seen and lets the loading screen close.</summary>
    public void FinishShory()
    {
        DebugLog.Instance.AddLog("Finish Shory");
        _loadingScreen?.SaveManager?.PrefsData.AddPassedShory(Data!.GetShoryId());
        _loadingScreen?.FinishShory();
    }
}
