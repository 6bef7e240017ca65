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
    private AdShowing? _showing;
    private CancellationTokenSource _pauseChanged = new();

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

    /// <summary>The application's pause: a showing's seconds stand still while it is paused and run on when it resumes.</summary>
    public void SetPause(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        var now = device.Clock.UnscaledTime;
        if (_showing is { } showing)
        {
            if (paused)
            {
                showing.Hold(now);
            }
            else
            {
                showing.Run(now);
            }
        }

        var changed = _pauseChanged;
        _pauseChanged = new CancellationTokenSource();
        changed.Cancel();
        changed.Dispose();
    }

    private async Task RunAsync(AdShowing showing)
    {
        _showing = showing;
        if (!IsPaused)
        {
            showing.Run(device.Clock.UnscaledTime);
        }

        presenter.Show(showing);
        try
        {
            await WatchToEndAsync(showing);
            RewardEarned?.Invoke(showing.Placement, showing.Ad);
        }
        catch (OperationCanceledException)
        {
            // closed early: no reward
        }

        if (_showing == showing)
        {
            _showing = null;
        }

        presenter.Hide(showing);
        _loaded = true;
        AdClosed?.Invoke(showing.Ad);
    }

    /// <summary>Waits until the showing's seconds have run out, waking at each pause and resumption; fails when the player closes it.</summary>
    private async Task WatchToEndAsync(AdShowing showing)
    {
        while (showing.SecondsLeftAt(device.Clock.UnscaledTime) > 0)
        {
            using var wake = CancellationTokenSource.CreateLinkedTokenSource(showing.ClosedToken, _pauseChanged.Token);
            try
            {
                // Held, the showing waits for the resumption; the day is only a bound.
                var wait = showing.IsHeld ? TimeSpan.FromDays(1).TotalSeconds : showing.SecondsLeftAt(device.Clock.UnscaledTime);
                await device.Timers.Delay(wait, wake.Token, realtime: true);
            }
            catch (OperationCanceledException) when (!showing.IsClosed)
            {
                // paused or resumed: the time left is counted again
            }
        }
    }

    [GeneratedRegex("^[0-9a-f]{9}$")]
    private static partial Regex AppKey();
}
