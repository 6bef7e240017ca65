/*
 * Stands in for the ad network by counting calls and raising events only when the test calls Close
 * or FailLoad.
 */
namespace Fablewick.Game.Tests;

/// <summary>An ad network whose video the test makes available and closes.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public bool IsRewardedVideoAvailable { get; set; }

    public int Shown { get; private set; }

    public int LoadRequests { get; private set; }

    public event Action? RewardEarned;

    public event Action? AdClosed;

    public event Action<string>? LoadFailed;

    /// <summary>
    /// LoadFailed is left out, so a lasting subscription to it does not count as a listener of a
    /// showing.
    /// </summary>
    public bool HasListeners => RewardEarned is not null || AdClosed is not null;

    public void ShowRewardedVideo() => Shown++;

    public void LoadRewardedVideo() => LoadRequests++;

    /// <summary>The pause states passed on, in order.</summary>
    public List<bool> Pauses { get; } = [];

    public void SetPause(bool paused) => Pauses.Add(paused);

    /// <summary>
    /// The reward comes before the close, so a listener already knows whether it was earned when
    /// AdClosed arrives.
    /// </summary>
    public void Close(bool rewarded)
    {
        if (rewarded)
        {
            RewardEarned?.Invoke();
        }

        AdClosed?.Invoke();
    }

    public void FailLoad(string description) => LoadFailed?.Invoke(description);
}
