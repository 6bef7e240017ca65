using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The one video player, kept across scenes, on which video backgrounds play. It keeps its clip and
/// its prepared state from one view and scene to the next; its decoder ends with the game.
/// </summary>
public sealed class VideoPlayerService : Component
{
    private VideoPlayer? _player;

    /// <summary>The player; it lives on the service's own node.</summary>
    public VideoPlayer PlatformVideoPlayer => _player ??= Node.GetComponent<VideoPlayer>() ?? Node.AddComponent(new VideoPlayer { IsLooping = true });

    /// <summary>Keeps the service's node, and with it the player, across every scene load.</summary>
    public void Initialize()
    {
        Node.KeepAcrossLoads();
        _ = PlatformVideoPlayer;
    }
}
