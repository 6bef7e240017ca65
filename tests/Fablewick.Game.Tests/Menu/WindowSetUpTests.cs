/*
 * Checks that a window which fails while it is set up costs the player that window and nothing
 * else. The test starts the whole menu over an economy wrapper that throws when a purchase is
 * read, then looks at the logged error, at which windows exist and at moving between those that
 * remain. The wrapper forwards its other calls to the inner economy, so the rest of the start-up
 * runs on ordinary data.
 */
namespace Fablewick.Game.Tests;

/// <summary>The menu when one of its windows cannot be set up.</summary>
public sealed class WindowSetUpTests
{
    [Fact]
    public async Task A_window_that_throws_while_it_is_set_up_is_left_out_with_one_line_and_every_other_window_works()
    {
        // The wrapper has to be in place before the menu starts, because the set-up that meets the
        // exception has already happened when the errors are read below.
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s), economy: e => new ThrowingPurchases(e));
        game.Fades();

        // Single fails on a second error as well as on none, so a log line repeated per purchase,
        // or a failure that spreads to another window, breaks the test.
        var error = Assert.Single(game.Errors);
        Assert.Equal("The window ShopWindow could not be set up and is left out: InvalidOperationException: purchases unreadable", error);
        Assert.False(game.Windows.HasWindow(WindowType.ShopWindow));
        Assert.Equal(WindowType.StoriesWindow, game.Windows.CurrentWindow?.WindowType);
        Assert.True(game.Windows.CurrentWindow!.Node.ActiveSelf);

        // A way to the window that was left out keeps the player where they are.
        game.Do(() => game.Windows.OpenWindow(WindowType.ShopWindow, 0));
        // After the request the current window must still be active: hiding it before finding that
        // the target is missing would leave an empty screen.
        game.Fades();
        Assert.True(game.Windows.CurrentWindow!.Node.ActiveSelf);

        game.Host.Press("Account");
        game.Fades();
        Assert.Equal(WindowType.AccountWindow, game.Windows.CurrentWindow?.WindowType);
        game.Host.Press("ToSettings");
        game.Fades();
        Assert.Equal(WindowType.SettingsWindow, game.Windows.CurrentWindow?.WindowType);
    }

    /// <summary>The real economy, except that reading a configured purchase throws, as an unchecked read of a bad record would.</summary>
    private sealed class ThrowingPurchases(IOnlineEconomy inner) : IOnlineEconomy
    {
        public Task<IReadOnlyList<EconomyBalance>> GetBalancesAsync() => inner.GetBalancesAsync();

        public Task IncrementBalanceAsync(string currencyId, int amount) => inner.IncrementBalanceAsync(currencyId, amount);

        public Task DecrementBalanceAsync(string currencyId, int amount) => inner.DecrementBalanceAsync(currencyId, amount);

        public Task<IReadOnlyList<EconomyItem>> GetInventoryAsync() => inner.GetInventoryAsync();

        public Task AddInventoryItemAsync(string inventoryItemId) => inner.AddInventoryItemAsync(inventoryItemId);

        public Task DeleteInventoryItemAsync(string playersInventoryItemId) => inner.DeleteInventoryItemAsync(playersInventoryItemId);

        public Task SyncConfigurationAsync() => inner.SyncConfigurationAsync();

        /// <summary>
        /// Throws directly to the caller rather than through a task, and its message is the tail of
        /// the log line the test expects, so the two texts must change together.
        /// </summary>
        public VirtualPurchase? GetVirtualPurchase(string purchaseId) => throw new InvalidOperationException("purchases unreadable");

        public Task MakeVirtualPurchaseAsync(string purchaseId) => inner.MakeVirtualPurchaseAsync(purchaseId);
    }
}
