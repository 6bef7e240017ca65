/*
 * Drives the prize wheel of a running game through button presses, then checks the screen, the
 * wallet and the stored timers. Each test starts its own ShopGame, and time moves in two ways:
 * Wait, Until and Step let the game run, while Clock.Advance jumps the clock that the daily and ad
 * refills go by. The wheel offers the free spin first, then five ad spins, then coin spins, so the
 * tests of later stages spend the earlier ones through the helpers at the end. Balances is taken
 * before a spin and handed to AssertPrize once the prize has been granted.
 */
using System.Numerics;
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>The prize wheel reached from the catalogue's wheel button, spun for free, for an ad and for coins, against the real server.</summary>
public sealed class WheelJourneyTests
{
    [Fact]
    public async Task For_every_prize_the_wheel_stops_with_the_pointer_on_that_prizes_segment()
    {
        await using var game = await ShopGame.StartAsync();
        game.Press("Spinner");
        var wheel = game.Window<SpinWindow>();
        var prizes = wheel.Calculator.rewards;
        foreach (var prize in prizes)
        {
            // Each segment is tried at its lowest angle and at one less than its maximum, since an
            // error in the stopping angle shows first near the borders with the neighbouring
            // segments. The maximum itself is not tried.
            foreach (var angle in new[] { prize.SpinnerAngleMin, prize.SpinnerAngleMax - 1 })
            {
                var start = 0f;
                Task roll = null!;
                // The starting rotation is read in the same callback that starts the roll, so no
                // frame can turn the wheel between the two.
                game.Do(() =>
                {
                    start = Tweening.NormalizeDegrees(wheel._spinerAnimator._spinnerMovablePart.Rotation);
                    roll = wheel._spinerAnimator.AnimateSpennerRoll(angle);
                });
                game.Wait(6.5, 0.5);
                Assert.True(roll.IsCompletedSuccessfully);
                var rotation = wheel._spinerAnimator._spinnerMovablePart.Rotation;
                // The final rotation is read without normalizing, so the difference counts whole
                // turns. A roll lowers the rotation, and 1000 degrees is nearly three turns (1000
                // / 360 = 2.8), so a wheel that merely jumped to its segment would fail.
                Assert.True(start - rotation > 1000, $"the wheel turned {start - rotation} degrees");
                var pointer = HeadlessHost.CentreOf(wheel.Pointer);
                // The prize under the pointer is found from the screen, as the label whose centre
                // lies closest to the pointer's centre, and not from the angle that was asked for.
                // This ties the angle table to where the labels are really laid out.
                var nearest = wheel.PrizeLabels.MinBy(l => Vector2.Distance(HeadlessHost.CentreOf(l), pointer))!;
                Assert.Equal("Prize " + prize.Type + " " + prize.Count, nearest.Name);
            }
        }
    }

    [Fact]
    public async Task The_wheels_face_is_drawn_when_the_wheel_is_first_opened_and_kept_while_it_comes_and_goes()
    {
        await using var game = await ShopGame.StartAsync();
        var wheel = game.Windows.allActiveWindows.OfType<SpinWindow>().Single();
        // The window is already among the active ones before the player opens it, so being active
        // is not what draws the face.
        Assert.Null(wheel._wheel.Sprite);

        game.Press("Spinner");
        Assert.Same(wheel, game.Window<SpinWindow>());
        var face = wheel._wheel.Sprite;
        Assert.NotNull(face);
        Assert.Equal((720, 720), (face.Width, face.Height));
        Assert.Equal(Color.White, wheel._wheel.Color);

        // Between the hub and the labels the wheel shows one of its two wedge colours.
        var wedge = game.Host.PixelAt(HeadlessHost.CentreOf(wheel._wheel.Node) + new Vector2(0, 120));
        // The differences of the three channels are added up and may reach 9 in total, which
        // leaves room for rounding in drawing. A pixel of (0x32, 0x28, 0x4C) is off the first
        // colour by 2 + 2 + 2 = 6 and passes.
        Assert.Contains(new[] { (0x30, 0x26, 0x4A), (0x3D, 0x30, 0x60) }, c => Math.Abs(c.Item1 - wedge.Red) + Math.Abs(c.Item2 - wedge.Green) + Math.Abs(c.Item3 - wedge.Blue) <= 9);

        game.Do(() => game.Windows.OpenPreviousWindow());
        game.Wait(1);
        game.Press("Spinner");
        // Same compares references, so an equal face drawn anew on the second visit would fail
        // here.
        Assert.Same(face, wheel._wheel.Sprite);
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("UA")]
    public async Task The_wheels_icons_are_not_made_under_the_loading_screen_and_show_in_the_first_frame_the_wheel_is_seen(string language)
    {
        await using var game = await ShopGame.StartAsync(language);
        var wheel = game.Windows.allActiveWindows.OfType<SpinWindow>().Single();
        // Inactive icons are included, because an icon made early inside a hidden block would also
        // cost time under the loading screen.
        Assert.All(wheel.Node.GetComponentsInChildren<Icon>(includeInactive: true), icon => Assert.False(icon.IsReady));

        game.Do(() => game.Windows.OpenWindow(WindowType.SpinWindow, 0));
        var group = wheel._windowAnimator._canvasGroupToAnimate;
        // Stepping one frame at a time stops on the very first frame with any opacity, which a
        // longer wait would skip past. The limit of 60 frames turns a window that never appears
        // into a failed assertion instead of an endless loop.
        for (var frames = 0; group.Alpha == 0 && frames < 60; frames++)
        {
            game.Host.Step();
        }

        Assert.True(group.Alpha > 0);
        Assert.True(wheel._spinerAnimator._bgAnimatedPart.Node.GetComponent<Icon>()!.IsReady);
        Assert.All(wheel.Node.GetComponentsInChildren<Icon>(), icon => Assert.True(icon.IsReady, icon.Node.Name));
        // The opacity is forced to full only after the checks, so that the picture shows the icons
        // clearly and not at the start of the fade.
        game.Do(() => group.Alpha = 1);
        game.Host.Step();
        game.Shot("wheel-first-frame-" + language.ToLowerInvariant());
    }

    [Fact]
    public async Task The_first_visit_gives_a_free_spin_that_is_spent_before_it_rolls_and_comes_back_a_day_later()
    {
        await using var game = await ShopGame.StartAsync();
        game.Press("Spinner");
        var wheel = game.Window<SpinWindow>();
        Assert.True(wheel._freeSpinBlock.Node.ActiveSelf);
        Assert.False(game.Host.FindComponent<DownButtonPanel>()!.Node.ActiveSelf);
        game.Shot("wheel-free");

        var opened = game.Clock.GetUtcNow().UtcDateTime;
        // Ten minutes pass between opening the wheel and spinning, so that the recorded time can
        // be told apart from the opening. The range checked below starts 9 minutes 59 seconds
        // after opening, which a time taken on opening would miss.
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        var before = Balances(game);
        game.Host.Press("FreeSpin");
        game.Host.Settle();
        game.Wait(2);
        game.Shot("wheel-rolling");
        // Two seconds into the roll the free spin is already gone while no prize popup is up,
        // which shows that the spin is paid for before its result is shown.
        Assert.False(game.Economy.UserInventory.isHaveFreeSpin());
        Assert.True(wheel._freeSpinBlock.IsRolling);
        Assert.Null(game.Popup<PurchaseSuccessPopup>());
        var used = game.Services.PlayerData.GetTimers().LastSpinFreeIncomeTime;
        Assert.InRange(used, opened.AddMinutes(10).AddSeconds(-1), opened.AddMinutes(11));

        game.Wait(5);
        game.Until(() => game.Popup<PurchaseSuccessPopup>() is not null);
        game.Fades();
        game.Shot("wheel-prize");
        var won = wheel._freeSpinBlock.LastPrize!;
        AssertPrize(game, won, before);
        var pointer = HeadlessHost.CentreOf(wheel.Pointer);
        Assert.Equal("Prize " + won.Type + " " + won.Count, wheel.PrizeLabels.MinBy(l => Vector2.Distance(HeadlessHost.CentreOf(l), pointer))!.Name);
        Assert.False(wheel.IsRolling);
        game.ClosePopups();
        Assert.True(wheel._adsSpinBlock.Node.ActiveSelf);

        // The menu is loaded again after each jump of the clock, as the refill is checked against
        // a fresh start of the menu. At 23 hours the spin must still be missing; another 1.1 hours
        // makes 24.1, just past the day.
        game.Clock.Advance(TimeSpan.FromHours(23));
        game.Do(game.Services.SceneLoader.LoadMainMenuScene);
        game.UntilMenu();
        Assert.False(game.Economy.UserInventory.isHaveFreeSpin());
        game.Clock.Advance(TimeSpan.FromHours(1.1));
        game.Do(game.Services.SceneLoader.LoadMainMenuScene);
        game.UntilMenu();
        game.Until(() => game.Economy.UserInventory.isHaveFreeSpin());
        game.Press("Spinner");
        Assert.True(game.Window<SpinWindow>()._freeSpinBlock.Node.ActiveSelf);
    }

    [Fact]
    public async Task A_free_spin_the_service_never_took_says_the_purchase_failed_and_the_next_press_rolls_it()
    {
        // Declared before the game, the fault handler is disposed after it, so it outlives every
        // request the game sends. IsSprung is asserted later to prove that the refusal really
        // happened.
        using var faults = new FaultHandler(new RequestFault("DELETE api/economy/inventory/{id} #1", FaultKind.Refused));
        await using var game = await ShopGame.StartAsync(transport: faults.ForRun());
        game.Press("Spinner");
        var wheel = game.Window<SpinWindow>();
        var before = Balances(game);

        game.Host.Press("FreeSpin");
        game.Wait(1);
        Assert.True(faults.IsSprung);
        Assert.NotNull(game.Popup<PurchaseFailedPopup>());
        Assert.Null(game.Popup<PurchaseSuccessPopup>());
        Assert.False(wheel.IsRolling);
        Assert.True(game.Economy.UserInventory.isHaveFreeSpin());
        // The refused spin must leave the balances untouched, and that is also why the same
        // snapshot still serves for the successful spin below.
        Assert.Equal(before, Balances(game));
        game.ClosePopups();
        Assert.True(wheel._freeSpinBlock._spinButton.Interactable);

        SpendFreeSpin(game);
        AssertPrize(game, wheel._freeSpinBlock.LastPrize!, before);
        Assert.False(game.Economy.UserInventory.isHaveFreeSpin());
    }

    [Fact]
    public async Task An_ad_spin_follows_the_ad_closed_early_and_the_refills_record_the_servers_time()
    {
        await using var game = await ShopGame.StartAsync();
        var ads = AdSpinsAfterTheFreeSpin(game);
        var timers = game.Services.PlayerData.GetTimers();
        Assert.Equal("5/5", ads._spinCount.Text);

        // The jump separates the time of this spin from the time the game started, so the range
        // check on the ad timer can only pass if the spin itself wrote it.
        game.Clock.Advance(TimeSpan.FromMinutes(20));
        var now = game.Clock.GetUtcNow().UtcDateTime;
        game.Host.Press("AdSpin");
        game.Host.Settle();
        var presenter = game.Host.FindComponent<HouseAdPresenter>()!;
        Assert.True(presenter.IsShown);
        game.Shot("wheel-ad");
        // The first button under the ad's node closes it before it has run out, and the roll must
        // start all the same.
        game.Host.Press(presenter.Node.GetComponentsInChildren<Button>().First().Node);
        game.Host.Settle();
        Assert.True(ads.IsRolling);
        Assert.Equal(4, game.Economy.UserWallet.SpinsAds);
        Assert.InRange(timers.LastSpinAdsIncomeTime, now.AddSeconds(-1), now.AddMinutes(1));
        game.Wait(7);
        game.Until(() => game.Popup<PurchaseSuccessPopup>() is not null);
        game.ClosePopups();
        Assert.Equal("4/5", ads._spinCount.Text);
        Assert.True(ads._spinButton.Interactable);

        SpinForAnAd(game);
        Assert.Equal(3, game.Economy.UserWallet.SpinsAds);
        var spun = timers.LastSpinAdsIncomeTime;

        // An hour and a half later the menu's next start brings one back and records that moment.
        game.Clock.Advance(TimeSpan.FromMinutes(91));
        var refill = game.Clock.GetUtcNow().UtcDateTime;
        game.Do(game.Services.SceneLoader.LoadMainMenuScene);
        game.UntilMenu();
        game.Until(() => game.Economy.UserWallet.SpinsAds == 4);
        Assert.InRange(game.Services.PlayerData.GetTimers().LastSpinAdsIncomeTime, refill.AddSeconds(-1), refill.AddMinutes(1));
        Assert.True(game.Services.PlayerData.GetTimers().LastSpinAdsIncomeTime > spun);

        // Loading the menu again at once must add nothing, since the refill has just moved the
        // timer forward.
        game.Do(game.Services.SceneLoader.LoadMainMenuScene);
        game.UntilMenu();
        Assert.Equal(4, game.Economy.UserWallet.SpinsAds);
    }

    [Fact]
    public async Task With_no_ad_spin_left_a_spin_costs_20_coins_paid_before_it_rolls_and_leaving_mid_roll_keeps_the_prize()
    {
        await using var game = await ShopGame.StartAsync();
        game.Press("Spinner");
        var wheel = game.Window<SpinWindow>();
        SpendFreeSpin(game);
        // Five spins use up the full count of 5/5, and only then does the coin button take the ad
        // button's place.
        for (var i = 0; i < 5; i++)
        {
            SpinForAnAd(game);
        }

        var ads = (AdsSpinBlock)wheel._adsSpinBlock;
        Assert.True(ads._spinByCoinButton.Node.ActiveInHierarchy);
        Assert.False(ads._spinButton.Node.ActiveInHierarchy);
        game.Shot("wheel-coin");
        var before = Balances(game);
        game.Host.Press("CoinSpin");
        game.Host.Settle();
        game.Wait(1);
        var messages = game.Run.Lines.Select(l => l.Message).ToList();
        // The last matching lines are compared, so any RollResult lines from the six earlier
        // spins, one free and five for ads, are passed over.
        Assert.True(messages.LastIndexOf("Spend 20 of VeskCoin") < messages.FindLastIndex(m => m.StartsWith("RollResult", StringComparison.Ordinal)));
        Assert.True(wheel.IsRolling);

        // The player leaves the wheel mid-roll: the prize is granted all the same, and the wheel works again.
        game.Press(wheel.closeButton!.Node);
        game.Wait(6);
        game.Until(() => !wheel.IsRolling);
        // The price is taken off the snapshot before the prize is added. With 100 coins and a
        // prize of 50 coins the wallet must hold 100 - 20 + 50 = 130.
        AssertPrize(game, ads.LastPrize!, (before.Diamonds, before.Coins - 20, before.Energy));
        game.ClosePopups();
        game.Press("Spinner");
        Assert.True(ads._spinByCoinButton.Interactable);

        // Leaving the scene mid-roll keeps the prize too; a tween of another owner keeps running.
        var other = new Node("Other");
        // The node hangs under the persistent root and not in the menu's scene, so its tween
        // should survive the change of scene. It guards against a clean-up that stops all tweens
        // instead of the wheel's own.
        game.Do(() =>
        {
            other.SetParent(game.Host.Device.PersistentRoot);
            _ = other.RectTransform.TweenPositionX(500, 100);
        });
        before = Balances(game);
        game.Host.Press("CoinSpin");
        game.Host.Settle();
        var prize = ads.LastPrize!;
        Assert.NotSame(prize, null);
        game.Do(game.Services.SceneLoader.LoadMainMenuScene);
        game.UntilMenu();
        game.Host.Settle();
        // The block is still the one of the wheel that was left behind, so its LastPrize names the
        // prize of the interrupted roll.
        AssertPrize(game, ads.LastPrize!, (before.Diamonds, before.Coins - 20, before.Energy));
        Assert.True(game.Host.Device.Tweens.IsTweening(other.RectTransform));
    }

    [Fact]
    public async Task Leaving_the_scene_mid_roll_of_the_first_ad_spin_reports_no_fault_and_the_next_menu_counts_the_spin_back()
    {
        await using var game = await ShopGame.StartAsync();
        var ads = AdSpinsAfterTheFreeSpin(game);
        game.Host.Press("AdSpin");
        game.Host.Settle();
        game.Host.Press(game.Host.FindComponent<HouseAdPresenter>()!.Node.GetComponentsInChildren<Button>().First().Node);
        game.Host.Settle();
        Assert.True(ads.IsRolling);

        game.Do(game.Services.SceneLoader.LoadMainMenuScene);
        game.UntilMenu();
        game.Wait(7);
        // The old block must finish its roll even though its scene is gone; one stuck in rolling
        // would never satisfy this wait.
        game.Until(() => !ads.IsRolling);
        Assert.Equal(4, game.Economy.UserWallet.SpinsAds);
        Assert.DoesNotContain(game.Run.Lines, l => l.Type == LogType.Exception);

        // The countdown the roll could not start is started by the wheel of the new menu.
        game.Press("Spinner");
        // The block is fetched again because the earlier one belongs to the menu that was left.
        var again = (AdsSpinBlock)game.Window<SpinWindow>()._adsSpinBlock;
        game.Until(() => again._timerText._timerText!.Node.ActiveSelf);
    }

    /// <summary>Opens the wheel and spends its free spin, which leaves the ad spins to use.</summary>
    private static AdsSpinBlock AdSpinsAfterTheFreeSpin(ShopGame game)
    {
        game.Press("Spinner");
        var wheel = game.Window<SpinWindow>();
        SpendFreeSpin(game);
        return (AdsSpinBlock)wheel._adsSpinBlock;
    }

    /// <summary>
    /// Needs the wheel open with a free spin to use. It returns only once the prize is granted and
    /// its popup closed, so that the next press reaches the wheel and not the popup.
    /// </summary>
    private static void SpendFreeSpin(ShopGame game)
    {
        game.Host.Press("FreeSpin");
        game.Host.Settle();
        game.Wait(7);
        game.Until(() => game.Popup<PurchaseSuccessPopup>() is not null);
        game.ClosePopups();
    }

    /// <summary>
    /// Nothing presses the ad's close button here, so the two waits, 13 seconds together, have to
    /// cover the ad running to its end as well as the roll. The wheel must be open with an ad spin
    /// left.
    /// </summary>
    private static void SpinForAnAd(ShopGame game)
    {
        game.Host.Press("AdSpin");
        game.Host.Settle();
        game.Wait(6, 0.5);
        game.Wait(7, 0.5);
        game.Until(() => game.Popup<PurchaseSuccessPopup>() is not null);
        game.ClosePopups();
    }

    /// <summary>
    /// The numbers are copied into a value tuple, so the snapshot stays fixed while the wallet
    /// changes and two snapshots compare by value.
    /// </summary>
    private static (int Diamonds, int Coins, int Energy) Balances(ShopGame game) =>
        (game.Economy.UserWallet.Diamonds, game.Economy.UserWallet.Coins, game.Economy.UserWallet.Energy);

    /// <summary>
    /// All three balances are compared, so a prize paid in the wrong currency, or paid twice, fails
    /// too. Call it after the grant and before any other spending, with the spin's price already
    /// taken off the snapshot.
    /// </summary>
    private static void AssertPrize(ShopGame game, SpinnerElement prize, (int Diamonds, int Coins, int Energy) before)
    {
        var wallet = game.Economy.UserWallet;
        // A prize of 50 coins turns (10, 100, 5) into (10, 150, 5). Any type besides the three
        // currencies is expected to pay a fixed bundle of all three, whatever its Count says.
        var expected = prize.Type switch
        {
            RewardType.Diamonds => before with { Diamonds = before.Diamonds + prize.Count },
            RewardType.Coins => before with { Coins = before.Coins + prize.Count },
            RewardType.Energy => before with { Energy = before.Energy + prize.Count },
            _ => (before.Diamonds + 1000, before.Coins + 5000, before.Energy + 25),
        };
        Assert.Equal(expected, (wallet.Diamonds, wallet.Coins, wallet.Energy));
    }
}
