using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Shows a rewarded video and tells its caller when the showing is over, whether or not the player
/// watched it through, and at once when no video is ready. Callers test the no-ads item first.
/// </summary>
public sealed class Ads_Service : Component
{
    private IAdNetwork? _network;

    /// <summary>False from the start of a showing until its close step.</summary>
    public bool IsAdsLoaded { get; private set; }

    /// <summary>Whether the player earned the reward of the showing now on.</summary>
    public bool IsRewarded { get; private set; }

    [Inject]
    public void Construct(IAdNetwork network) => _network = network;

    protected override void Start()
    {
        _network!.LoadFailed += OnLoadFailed;
        Device.PauseChanged += OnApplicationPause;
        OnApplicationPause(Device.IsPaused);
    }

    protected override void OnDestroy()
    {
        if (_network is not null)
        {
            _network.LoadFailed -= OnLoadFailed;
            Device.PauseChanged -= OnApplicationPause;
        }
    }

    /// <summary>The application's pause state goes on to the ad network, which holds a showing while it is paused.</summary>
    private void OnApplicationPause(bool paused) => _network!.SetPause(paused);

    /// <summary>
    /// Starts one showing. <paramref name="OnCompleteAction"/> runs exactly once when it is over;
    /// <paramref name="OnNextLoadedAction"/>, when given, runs after it. Returns at once.
    /// </summary>
    public void ShowAd(Action? OnCompleteAction, Action? OnNextLoadedAction)
    {
        var network = _network!;
        DebugLog.For(Device).AddLog("Rewarded video button clicked");
        IsAdsLoaded = false;
        IsRewarded = false;
        Action? onReward = null;
        Action? onClose = null;
        onReward = () => IsRewarded = true;
        onClose = () =>
        {
            // Unsubscribed first, so that nothing this showing starts can reach it again.
            network.RewardEarned -= onReward;
            network.AdClosed -= onClose;
            DebugLog.Instance.AddLog(IsRewarded ? "Rewarded ad completed" : "Rewarded ad failed");
            OnCompleteAction?.Invoke();
            IsAdsLoaded = true;
            OnNextLoadedAction?.Invoke();
        };
        network.RewardEarned += onReward;
        network.AdClosed += onClose;
        if (network.IsRewardedVideoAvailable)
        {
            network.ShowRewardedVideo();
            return;
        }

        DebugLog.For(Device).AddLog("No rewarded video is available");
        network.LoadRewardedVideo();
        onClose();
    }

    private void OnLoadFailed(string description) => DebugLog.For(Device).AddErrorLog("ads: Rewarded video ad failed to load: " + description);
}
