using System.Text.RegularExpressions;
using Fablewick.Engine;

namespace Fablewick.Online;

/// <summary>
/// The rewarded-ad network of a game that shows its own house ads: a five-second ad that the player
/// may close early. Watched to its end, it earns the reward; either way it closes. Timing follows the
/// device's clock, so a headless test runs it in no time.
/// </summary>
public sealed partial class AdNetwork(Device device, IAdPresenter presenter)
{
    public const double AdSeconds = 5;

    private static readonly HouseAd[] Ads =
    [
        new("New chapters every week", "Come back for the next part of your story."),
        new("Play together", "Invite friends with a code and choose as one."),
    ];

    private bool _initialized;
    private bool _loaded;
    private int _next;

    public event Action? InitializationCompleted;

    public event Action<string>? InitializationFailed;

    /// <summary>The player watched to the end: the placement and the ad.</summary>
    public event Action<string, HouseAd>? RewardEarned;

    public event Action<HouseAd>? AdClosed;

    public event Action<string>? LoadFailed;

    public bool IsPaused { get; private set; }

    /// <summary>Starts the network with the application's key: nine lower-case hexadecimal characters.</summary>
    public void Init(string appKey)
    {
        if (!AppKey().IsMatch(appKey))
        {
            InitializationFailed?.Invoke("The app key must be nine lower-case hexadecimal characters.");
            return;
        }

        _initialized = true;
        InitializationCompleted?.Invoke();
    }

    public bool IsRewardedVideoAvailable() => _initialized && _loaded;

    public void LoadRewardedVideo()
    {
        if (!_initialized)
        {
            LoadFailed?.Invoke("The ad network is not initialised.");
            return;
        }

        _loaded = true;
    }

    /// <summary>Shows the loaded ad; <see cref="AdClosed"/> follows when it ends or is closed.</summary>
    public void ShowRewardedVideo(string placement = "rewarded")
    {
        if (!IsRewardedVideoAvailable())
        {
            LoadFailed?.Invoke("No rewarded video is loaded.");
            return;
        }

        _loaded = false;
        var showing = new AdShowing(Ads[_next++ % Ads.Length], placement, AdSeconds);
        RunAsync(showing).Forget(device.Log, "house ad");
    }

    public void SetPause(bool paused) => IsPaused = paused;

    private async Task RunAsync(AdShowing showing)
    {
        presenter.Show(showing);
        try
        {
            await device.Timers.Delay(showing.Seconds, showing.ClosedToken, realtime: true);
            RewardEarned?.Invoke(showing.Placement, showing.Ad);
        }
        catch (OperationCanceledException)
        {
            // closed early: no reward
        }

        presenter.Hide(showing);
        _loaded = true;
        AdClosed?.Invoke(showing.Ad);
    }

    [GeneratedRegex("^[0-9a-f]{9}$")]
    private static partial Regex AppKey();
}
