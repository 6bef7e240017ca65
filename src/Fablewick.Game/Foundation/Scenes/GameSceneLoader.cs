using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The one way scenes change. A load on the device first stops every routine of the routine host;
/// a load for a hosted game moves every connected device and stops nothing.
/// </summary>
public sealed class GameSceneLoader
{
    public const string _authenticationSceneName = "Authentication";
    public const string _mainMenuSceneName = "HomeScene";
    public const string _LoadingStoryScene = "LoadGameScene";
    public const string _PlayChapterScene = "StoryGameScene";
    public const string _MultiplayerPlayScene = "MultiplayerPlayScene";
    public const string _LoadMultiplayerScene = "MultiplayerLoadGameScene";
    public const string _LoadTogetherStoryScene = "TogetherStoryLoadGameScene";
    public const string _TogetherStoryPlayScene = "TogetherStoryPlayScene";

    private readonly Device _device;
    private readonly INetworkedScenes _network;
    private CorutineHandler? _corutineHandler;

    public GameSceneLoader(Device device, INetworkedScenes network)
    {
        _device = device;
        _network = network;
    }

    /// <summary>Takes the routine host; called once at start-up, before any load.</summary>
    public void Init(ProjectServiceProvider services) => _corutineHandler = services.CorutineHandler;

    public void LoadAuthenticationScene() => LoadScene(_authenticationSceneName);

    public void LoadMainMenuScene() => LoadScene(_mainMenuSceneName);

    public void StartLoadingScene() => LoadScene(_LoadingStoryScene);

    public void PlayChapterScene() => LoadScene(_PlayChapterScene);

    public void LoadMultiplayerScene() => LoadForAll(_LoadMultiplayerScene);

    public void PlayMultiplayerChapterScene() => LoadForAll(_MultiplayerPlayScene);

    public void LoadTogetherStoryScene() => LoadForAll(_LoadTogetherStoryScene);

    public void TogetherStoryPlayChapterScene() => LoadForAll(_TogetherStoryPlayScene);

    public void LoadMainMenuMultiPlayer() => LoadForAll(_mainMenuSceneName);

    public void OnSceneChange() => _corutineHandler?.OnSceneChange();

    private void LoadScene(string sceneName)
    {
        DebugLog.Instance.AddLog("Load Scene with name: " + sceneName);
        _corutineHandler!.OnSceneChange();
        _device.Scenes.Load(sceneName);
    }

    /// <summary>On a client nothing happens: it moves when the host's load reaches it.</summary>
    private void LoadForAll(string sceneName)
    {
        if (!_network.IsHost)
        {
            return;
        }

        DebugLog.Instance.AddLog("Load multiplayer Scene with name: " + sceneName);
        _network.LoadScene(sceneName);
    }
}
