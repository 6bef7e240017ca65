namespace Fablewick.Game.Tests;

/// <summary>A networked game whose host role the test sets.</summary>
public sealed class FakeNetwork : INetworkedScenes
{
    public bool IsHost { get; set; }

    public List<string> Loaded { get; } = [];

    public void LoadScene(string sceneName) => Loaded.Add(sceneName);
}
