namespace Fablewick.Game;

/// <summary>The rewarded-video ad network. Its events are raised on the main thread.</summary>
public interface IAdNetwork
{
    bool IsRewardedVideoAvailable { get; }

    /// <summary>Shows the loaded video; the network raises <see cref="RewardEarned"/> when earned, then <see cref="AdClosed"/>.</summary>
    void ShowRewardedVideo();

    /// <summary>Asks for a video to be loaded in the background.</summary>
    void LoadRewardedVideo();

    /// <summary>The application's pause state: a showing stands still while the application is paused.</summary>
    void SetPause(bool paused);

    /// <summary>The player watched enough to earn the reward.</summary>
    event Action? RewardEarned;

    event Action? AdClosed;

    /// <summary>A video could not be loaded; the text says why.</summary>
    event Action<string>? LoadFailed;
}
