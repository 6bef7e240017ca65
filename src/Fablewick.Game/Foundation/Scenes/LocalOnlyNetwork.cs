namespace Fablewick.Game;

/// <summary>No networked game: this device is never a host, so networked loads change nothing.</summary>
public sealed class LocalOnlyNetwork : INetworkedScenes
{
    public bool IsHost => false;

    public void LoadScene(string sceneName)
    {
    }
}
