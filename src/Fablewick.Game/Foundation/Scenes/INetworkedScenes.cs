namespace Fablewick.Game;

/// <summary>The networked game's scene loads: only its host moves every connected device to a scene.</summary>
public interface INetworkedScenes
{
    /// <summary>Whether this device hosts a networked game now.</summary>
    bool IsHost { get; }

    /// <summary>Loads the scene on the host and on every connected client.</summary>
    void LoadScene(string sceneName);
}
