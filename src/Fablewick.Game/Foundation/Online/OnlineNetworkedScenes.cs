using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>The networked game's scene loads over the relay session.</summary>
public sealed class OnlineNetworkedScenes(NetworkSession session) : INetworkedScenes
{
    public bool IsHost => session.IsHost;

    public void LoadScene(string sceneName) => session.LoadScene(sceneName);
}
