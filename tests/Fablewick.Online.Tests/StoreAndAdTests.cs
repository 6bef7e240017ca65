namespace Fablewick.Online.Tests;

public sealed class StoreAndAdTests(LoopbackServer server) : IClassFixture<LoopbackServer>
{
    private static readonly StoreProduct[] Products = [new("starter_pack", "Starter pack (Fablewick)", 4.99m, "4,99 €", "EUR"), new("no_ads", "No ads", 2.99m, "2,99 €", "EUR")];

    /// <summary>
    /// The cases are a player who buys, one who cancels, and a product that isn't in the list. The
    /// last has a willing player, so its failure can only come from the lookup.
    /// </summary>
    [Theory]
    [InlineData(true, "starter_pack", "completed")]
    [InlineData(false, "starter_pack", "failed PlayerCancelled")]
    [InlineData(true, "golden_crown", "failed ProductNotFound")]
    public async Task A_purchase_asks_the_sheet_and_reports_how_it_ended(bool confirm, string product, string expected)
    {
        await using var device = new OnlineTestDevice(server.BaseUrl);
        var sheet = new Sheet(confirm);
        var store = new InAppStore(device.Device, sheet, Products, Path.Combine(device.Folder, "store"));
        var outcomes = Watch(store);
        await device.RunAsync(() => store.PurchaseAsync(product));
        // Compares the whole list, so a purchase that raised a second event would fail here.
        Assert.Equal([expected], outcomes);
        // The sheet shows the no-charge notice even when the player then cancels. For an unknown
        // product the sheet is never opened.
        Assert.Equal(product == "starter_pack" ? [InAppStore.NoChargeNotice] : [], sheet.Notices);
    }

    [Fact]
    public async Task A_purchase_stays_pending_across_runs_until_the_game_confirms_it()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fablewick-online-tests", Guid.NewGuid().ToString("N"));
        await using (var first = new OnlineTestDevice(server.BaseUrl, folder))
        {
            var store = new InAppStore(first.Device, new Sheet(true), Products, Path.Combine(folder, "store"));
            var outcomes = Watch(store);
            await first.RunAsync(() => store.PurchaseAsync("starter_pack"));
            // The first purchase hasn't been confirmed yet, so buying the same product again is
            // refused as pending instead of being completed twice.
            await first.RunAsync(() => store.PurchaseAsync("starter_pack"));
            Assert.Equal(["completed", "failed PurchasePending"], outcomes);
        }

        await using var again = new OnlineTestDevice(server.BaseUrl, folder);
        var restored = new InAppStore(again.Device, new Sheet(true), Products, Path.Combine(folder, "store"));
        var completed = new List<PendingPurchase>();
        // Loading raises PurchaseCompleted for each stored purchase, which is how the game gets
        // another chance to deliver it. The handler must therefore be attached before
        // LoadPendingAsync.
        restored.PurchaseCompleted += (_, purchase) => completed.Add(purchase);
        await again.RunAsync(() => restored.LoadPendingAsync());
        var pending = Assert.Single(completed);
        await again.RunAsync(() => restored.ConfirmPendingPurchaseAsync(pending));
        Assert.Empty(restored.Pending);

        // Opened after the confirmation, so it shows that the purchase was removed from disk too
        // and won't be delivered on the next run.
        var third = new InAppStore(again.Device, new Sheet(true), Products, Path.Combine(folder, "store"));
        await again.RunAsync(() => third.LoadPendingAsync());
        Assert.Empty(third.Pending);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_purchase_confirmed_while_the_pending_ones_are_read_is_neither_dropped_nor_delivered_again()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fablewick-online-tests", Guid.NewGuid().ToString("N"));
        await using var device = new OnlineTestDevice(server.BaseUrl, folder);
        var sheet = new HeldSheet();
        var store = new InAppStore(device.Device, sheet, Products, Path.Combine(folder, "store"));
        var completed = new List<PendingPurchase>();
        store.PurchaseCompleted += (_, purchase) => completed.Add(purchase);
        Task buying = null!;
        Task loading = null!;
        // Not RunAsync, which would step until the purchase ended and time out, because the held
        // sheet gives no answer yet. The task is kept and waited for further down.
        device.Device.RunOnMainThread(() => buying = store.PurchaseAsync("starter_pack"));
        await device.PumpUntilAsync(() => sheet.IsAsked);

        // The sheet is confirmed while the file of the pending purchases, still without it, is being read.
        device.Device.RunOnMainThread(() =>
        {
            // Loading starts before the confirmation within one main-thread action, so the two
            // overlap. A load that replaced the list with what it read would drop the new
            // purchase.
            loading = store.LoadPendingAsync();
            sheet.Confirm();
        });
        await device.PumpUntilAsync(() => buying.IsCompleted && loading.IsCompleted);
        // Counts transactions, not events: whatever was raised must concern one and the same
        // purchase.
        var purchase = Assert.Single(completed.DistinctBy(p => p.transactionId));
        Assert.Single(store.Pending);
        await device.RunAsync(async () =>
        {
            await store.ConfirmPendingPurchaseAsync(purchase);
            // Loading again right after the confirmation must not bring the purchase back from an
            // older state of the file.
            await store.LoadPendingAsync();
            return 0;
        });
        Assert.Empty(store.Pending);

        var next = new InAppStore(device.Device, new Sheet(true), Products, Path.Combine(folder, "store"));
        await device.RunAsync(async () =>
        {
            await next.LoadPendingAsync();
            return 0;
        });
        Assert.Empty(next.Pending);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_store_that_takes_no_purchases_fails_with_reason_zero()
    {
        await using var device = new OnlineTestDevice(server.BaseUrl);
        // The sheet would say yes, so the failure can only come from IsAvailable.
        var store = new InAppStore(device.Device, new Sheet(true), Products, device.Folder) { IsAvailable = false };
        var outcomes = Watch(store);
        await device.RunAsync(() => store.PurchaseAsync("no_ads"));
        Assert.Equal(["failed StoreUnavailable"], outcomes);
        // The reasons' numbers are pinned as well as their names, so reordering the enum fails
        // here.
        Assert.Equal(0, (int)PurchaseFailureReason.StoreUnavailable);
        Assert.Equal(4, (int)PurchaseFailureReason.PlayerCancelled);
    }

    /// <summary>
    /// With 6 seconds the ad can run its full five, and the reward comes before the close. With 2
    /// seconds it is closed after four half-second frames and no reward is earned.
    /// </summary>
    [Theory]
    [InlineData(6.0, "shown reward closed")]
    [InlineData(2.0, "shown closed")]
    public async Task A_house_ad_runs_five_seconds_and_closed_early_earns_nothing(double closeAfter, string expected)
    {
        await using var device = new OnlineTestDevice(server.BaseUrl);
        var presenter = new Presenter();
        var ads = new AdNetwork(device.Device, presenter);
        var events = new List<string>();
        ads.RewardEarned += (_, _) => events.Add("reward");
        ads.AdClosed += _ => events.Add("closed");
        device.Device.RunOnMainThread(() =>
        {
            ads.Init("0a1b2c3d4");
            ads.LoadRewardedVideo();
            ads.ShowRewardedVideo();
        });
        // While an ad is showing no other is offered; at the end of the test one is available
        // again without a second load call.
        Assert.False(ads.IsRewardedVideoAvailable());
        // Put in by hand as the first word, so the joined text also proves that the presenter was
        // given an ad.
        events.Add(presenter.Shown is null ? "" : "shown");

        // Steps half a second at a time and stops early if the ad closes by itself.
        for (var t = 0.0; t < closeAfter && !events.Contains("closed"); t += 0.5)
        {
            device.Device.Step(0.5);
        }

        device.Device.RunOnMainThread(() => presenter.Shown!.Close());
        await device.PumpUntilAsync(() => events.Contains("closed"));
        Assert.Equal(expected, string.Join(' ', events));
        Assert.True(presenter.Hidden);
        Assert.True(ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public async Task An_app_key_that_is_not_nine_hex_characters_fails_the_start()
    {
        await using var device = new OnlineTestDevice(server.BaseUrl);
        var ads = new AdNetwork(device.Device, new Presenter());
        string? failure = null;
        ads.InitializationFailed += f => failure = f;
        // These are nine hex digits, but in upper case; the ad test above starts with the same key
        // in lower case. The failure is checked right after the call, so it must be raised inside
        // Init.
        ads.Init("0A1B2C3D4");
        Assert.NotNull(failure);
        Assert.False(ads.IsRewardedVideoAvailable());
    }

    /// <summary>
    /// Turns the store's events into short texts in the order they come. It hears only what happens
    /// after it is called, so call it before the purchase.
    /// </summary>
    private static List<string> Watch(InAppStore store)
    {
        var outcomes = new List<string>();
        store.PurchaseCompleted += (_, _) => outcomes.Add("completed");
        store.PurchaseFailed += (_, reason, _) => outcomes.Add("failed " + reason);
        return outcomes;
    }

    /// <summary>The purchase sheet as a player who buys or cancels.</summary>
    private sealed class Sheet(bool confirm) : IPurchaseSheet
    {
        public List<string> Notices { get; } = [];

        public Task<bool> ConfirmAsync(StoreProduct product, string notice)
        {
            Notices.Add(notice);
            // An answer that is already complete, so the purchase never has to wait for the sheet.
            return Task.FromResult(confirm);
        }
    }

    /// <summary>A sheet that waits for the test to confirm it.</summary>
    private sealed class HeldSheet : IPurchaseSheet
    {
        /// <summary>
        /// Holds the player's answer open until Confirm. It takes only one result, so a second
        /// Confirm would throw.
        /// </summary>
        private readonly TaskCompletionSource<bool> _answer = new();

        public bool IsAsked { get; private set; }

        public Task<bool> ConfirmAsync(StoreProduct product, string notice)
        {
            // Set as the store asks, so the test can pump until the purchase has really reached
            // the sheet.
            IsAsked = true;
            return _answer.Task;
        }

        public void Confirm() => _answer.SetResult(true);
    }

    /// <summary>
    /// Draws nothing: it keeps the ad it was given, so the test can close it as a player would, and
    /// notes that it was told to hide.
    /// </summary>
    private sealed class Presenter : IAdPresenter
    {
        public AdShowing? Shown { get; private set; }

        public bool Hidden { get; private set; }

        public void Show(AdShowing showing) => Shown = showing;

        public void Hide(AdShowing showing) => Hidden = true;
    }
}
