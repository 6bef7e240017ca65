namespace Fablewick.Game;

/// <summary>The short intro story that may play in place of the loading screen's body.</summary>
public sealed class ShoryData(BuildStatus buildStatus)
{
    public const int DevShoryId = 109;
    public const int ProdShoryId = 18;

    public int GetShoryId() => buildStatus.ProjectStatus == ProjectStatus.Dev ? DevShoryId : ProdShoryId;
}
