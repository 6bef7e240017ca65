using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A development overlay of a reference picture: kept in a development build, gone in a production one.</summary>
public sealed class PixelPerfect : Component
{
    public void InitializePixelPerfect(BuildStatus buildStatus)
    {
        if (buildStatus.ProjectStatus == ProjectStatus.Prod)
        {
            Node.Destroy();
            return;
        }

        Node.KeepAcrossLoads();
    }
}
