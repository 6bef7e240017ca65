/*
 * Runs the five-second ad on a clock the tests step by hand and checks what the player and the
 * game see of it. Both tests call ShowAd to put the service in the scene and start the ad, then
 * step time and read the countdown labels. The completed callback counts its calls, so an ad that
 * reports its end twice fails, and IsRewarded separates an ad watched to the end from one closed
 * early.
 */
using Fablewick.Engine;
using Fablewick.Game;
using Fablewick.Online;

namespace Fablewick.Screens.Tests;

/// <summary>The house ad drawn over the game, shown through the game's rewarded-ad service on the stepped clock.</summary>
public sealed class HouseAdTests
{
    /// <summary>
    /// closeAt is the value of second at which Close is pressed. With 2 the labels read 5, 4 and 3
    /// before the close; -1 matches no second, so the ad runs its full five.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_ad_counts_five_seconds_down_and_a_close_before_the_end_still_completes_without_the_networks_reward(int closeAt, bool rewarded)
    {
        using var game = new OverlayHost();
        var host = game.Host;
        var completed = 0;
        var (network, ads, presenter) = ShowAd(game, () => completed++);

        for (var second = 0; second < 5; second++)
        {
            host.Step(0);
            Assert.True(presenter.IsShown);
            Assert.Equal((5 - second).ToString(), host.Find("Seconds").GetComponent<Label>()!.Text);
            Assert.Equal($"Ends in {5 - second} s", host.Find("EndsIn").GetComponent<Label>()!.Text);
            Assert.Equal(0, completed);
            if (second == closeAt)
            {
                host.Press("Close");
                break;
            }

            host.Step(1.0);
        }

        host.StepFrames(2);
        Assert.False(presenter.IsShown);
        Assert.Equal(1, completed);
        Assert.Equal(rewarded, ads.IsRewarded);
        // The test asks for a load only once, in ShowAd, yet an ad has to be available again after
        // this one ends.
        Assert.True(ads.IsAdsLoaded);
        Assert.True(network.IsRewardedVideoAvailable());
        host.Press("Behind");

        // Nothing of the ad keeps the frames going once it is over.
        host.StepFrames(2);
        Assert.True(host.Device.IsIdle);
    }

    [Fact]
    public void The_ad_stands_still_while_the_application_is_paused_and_runs_on_when_it_is_back()
    {
        using var game = new OverlayHost();
        var host = game.Host;
        var completed = 0;
        var (network, ads, presenter) = ShowAd(game, () => completed++);
        string Seconds() => host.Find("Seconds").GetComponent<Label>()!.Text;

        host.Step(0);
        host.Step(2.0);
        Assert.Equal("3", Seconds());
        game.Do(() => host.Device.SetPaused(true));
        Assert.True(network.IsPaused);
        // Twenty seconds are far more than the three left, so a countdown that ran on during the
        // pause would end the ad here.
        for (var i = 0; i < 20; i++)
        {
            host.Step(1.0);
        }

        Assert.True(presenter.IsShown);
        Assert.Equal("3", Seconds());
        Assert.Equal(0, completed);

        game.Do(() => host.Device.SetPaused(false));
        host.Step(2.0);
        Assert.Equal((true, "1", 0), (presenter.IsShown, Seconds(), completed));
        // Two seconds before the pause and three after it make the full five, so the reward is due
        // although far more time was stepped.
        host.Step(1.0);
        host.StepFrames(2);
        Assert.False(presenter.IsShown);
        Assert.Equal(1, completed);
        Assert.True(ads.IsRewarded);
    }

    /// <summary>Starts the network and shows its ad through the game's service.</summary>
    private static (AdNetwork Network, Ads_Service Ads, HouseAdPresenter Presenter) ShowAd(OverlayHost game, Action completed)
    {
        var network = game.Get<AdNetwork>();
        var ads = new Ads_Service();
        game.Add(new Node("Ads") { Components = { ads } });
        // The order counts: the network is started, then loads an ad, and only then is the service
        // asked to show it.
        game.Do(() =>
        {
            network.Init("0a1b2c3d4");
            network.LoadRewardedVideo();
            ads.ShowAd(completed, null);
        });
        return (network, ads, (HouseAdPresenter)game.Get<IAdPresenter>());
    }
}
