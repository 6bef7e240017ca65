using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The one video player, kept across scenes, on which video backgrounds play.</summary>
public sealed class VideoPlayerService : Component
{
    public void Initialize() => Node.KeepAcrossLoads();
}
