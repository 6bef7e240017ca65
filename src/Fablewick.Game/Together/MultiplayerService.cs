namespace Fablewick.Game;

/// <summary>
/// The hosted game of together-story play. At start-up it gets a fresh player record and
/// together-story state, and the player's avatar, chosen at random from the player data's list.
/// </summary>
public sealed class MultiplayerService
{
    public ProjectServiceProvider? ServiceProvider { get; private set; }

    public MultiplayerUserData UserData { get; private set; } = new();

    public TogetherStoryData TogetherStoryData { get; private set; } = new();

    /// <summary>Called once at start-up, after the player data has its avatars; the list must not be empty.</summary>
    public void InitializeMultiPlayer(ProjectServiceProvider serviceProvider)
    {
        UserData = new MultiplayerUserData();
        TogetherStoryData = new TogetherStoryData();
        ServiceProvider = serviceProvider;
        var avatars = serviceProvider.PlayerData.Avatars;
        var index = ProjectMath.Instance.GetRandomByDiapasone(0, avatars.Count);
        UserData.AvatarIndex = index;
        UserData.Avatar = avatars[index];
    }
}
