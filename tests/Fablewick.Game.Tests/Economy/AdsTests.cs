/*
 * Checks how Ads_Service shows a rewarded video through FakeAdNetwork, which raises the network's
 * events on request. Each test adds the service to a device and steps a frame, then drives it with
 * ShowAd, Close or FailLoad and reads the callbacks, flags and log lines that result.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

public sealed class AdsTests
{
    private static Ads_Service Ads(FoundationDevice game)
    {
        var ads = new Ads_Service();
        game.Add(new Node("Ads") { Components = { ads } });
        game.Step();
        return ads;
    }

    [Fact]
    public void Without_a_video_both_actions_run_before_the_call_returns_and_nothing_stays_subscribed()
    {
        using var game = new FoundationDevice();
        var ads = Ads(game);
        var order = new List<string>();

        game.Do(() => ads.ShowAd(() => order.Add("complete " + ads.IsAdsLoaded), () => order.Add("next " + ads.IsAdsLoaded)));

        // The flag is recorded inside each callback: the first runs while IsAdsLoaded is still
        // false, the second after it is true again.
        Assert.Equal(["complete False", "next True"], order);
        Assert.True(ads.IsAdsLoaded);
        Assert.False(game.Ads.HasListeners);
        Assert.Equal(1, game.Ads.LoadRequests);
        // A late close must reach nobody, so the list keeps its two entries.
        game.Do(() => game.Ads.Close(rewarded: true));
        Assert.Equal(2, order.Count);
    }

    [Theory]
    [InlineData(true, "Rewarded ad completed")]
    [InlineData(false, "Rewarded ad failed")]
    public void A_shown_video_ends_the_showing_when_it_closes_earned_or_not(bool rewarded, string line)
    {
        using var game = new FoundationDevice();
        game.Ads.IsRewardedVideoAvailable = true;
        var ads = Ads(game);
        var completed = 0;

        game.Do(() => ads.ShowAd(() => completed++, null));
        Assert.False(ads.IsAdsLoaded);
        Assert.Equal((1, 0), (game.Ads.Shown, completed));
        game.Do(() => game.Ads.Close(rewarded));

        // The completion callback runs once in both rows; IsRewarded and the log line tell them
        // apart.
        Assert.Equal((1, rewarded, true), (completed, ads.IsRewarded, ads.IsAdsLoaded));
        Assert.Contains(line, game.Lines);
        Assert.False(game.Ads.HasListeners);
    }

    [Fact]
    public void A_failed_load_is_logged()
    {
        using var game = new FoundationDevice();
        Ads(game);

        game.Do(() => game.Ads.FailLoad("no fill"));

        Assert.Contains("ads: Rewarded video ad failed to load: no fill", game.Errors);
    }
}
