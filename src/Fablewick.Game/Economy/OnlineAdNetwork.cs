/*
 * Lets the game's ad code run on the online ad network: calls pass straight through, while event
 * handlers without arguments are wrapped to fit the network's events, which carry arguments.
 */
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>The rewarded videos of the online ad network.</summary>
public sealed class OnlineAdNetwork(AdNetwork network) : IAdNetwork
{
    /// <summary>
    /// Unsubscribing needs the same delegate that was subscribed, and a newly written lambda would
    /// not match it, so both accessors of an event go through one shared adapter.
    /// </summary>
    private readonly AdaptedHandlers<Action, Action<string, HouseAd>> _rewards = new(handler => (_, _) => handler());
    private readonly AdaptedHandlers<Action, Action<HouseAd>> _closes = new(handler => _ => handler());

    public bool IsRewardedVideoAvailable => network.IsRewardedVideoAvailable();

    public void ShowRewardedVideo() => network.ShowRewardedVideo();

    public void LoadRewardedVideo() => network.LoadRewardedVideo();

    public void SetPause(bool paused) => network.SetPause(paused);

    public event Action? RewardEarned
    {
        add => network.RewardEarned += _rewards.Add(value);
        remove => network.RewardEarned -= _rewards.Remove(value);
    }

    public event Action? AdClosed
    {
        add => network.AdClosed += _closes.Add(value);
        remove => network.AdClosed -= _closes.Remove(value);
    }

    public event Action<string>? LoadFailed
    {
        // The handler types already match here, so no wrapper is needed.
        add => network.LoadFailed += value;
        remove => network.LoadFailed -= value;
    }
}
