/*
 * Carries the game's economy calls to the online client and turns its replies into the game's own
 * records, so that callers such as GameEconomy do not handle the client's types. It keeps no
 * balances or items itself, and a failed call fails the returned task.
 */
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>The player's balances, items and purchases over the online economy.</summary>
public sealed class OnlineEconomyService(OnlineEconomy economy) : IOnlineEconomy
{
    /// <summary>
    /// The order of the reply is kept, which matters because GameEconomy takes the first balance of
    /// an id.
    /// </summary>
    public async Task<IReadOnlyList<EconomyBalance>> GetBalancesAsync() =>
        [.. (await economy.GetBalancesAsync()).balances.Select(b => new EconomyBalance(b.currencyId, b.balance))];

    public Task IncrementBalanceAsync(string currencyId, int amount) => economy.IncrementBalanceAsync(currencyId, amount);

    /// <summary>
    /// Replaces the interface's default, which drops the key. Without this method a purchase
    /// delivered twice would be added twice.
    /// </summary>
    public Task IncrementBalanceAsync(string currencyId, int amount, string requestKey) => economy.IncrementBalanceAsync(currencyId, amount, requestKey);

    public Task DecrementBalanceAsync(string currencyId, int amount) => economy.DecrementBalanceAsync(currencyId, amount);

    public async Task<IReadOnlyList<EconomyItem>> GetInventoryAsync() =>
        [.. (await economy.GetInventoryAsync()).items.Select(i => new EconomyItem(i.playersInventoryItemId, i.inventoryItemId))];

    public Task AddInventoryItemAsync(string inventoryItemId) => economy.AddInventoryItemAsync(inventoryItemId);

    /// <summary>
    /// Passes the key on for the same reason as the keyed increment.
    /// </summary>
    public Task AddInventoryItemAsync(string inventoryItemId, string requestKey) => economy.AddInventoryItemAsync(inventoryItemId, requestKey);

    public Task DeleteInventoryItemAsync(string playersInventoryItemId) => economy.DeleteInventoryItemAsync(playersInventoryItemId);

    public Task SyncConfigurationAsync() => economy.SyncConfigurationAsync();

    /// <summary>
    /// An unknown id gives null, and a purchase without a name gets an empty one.
    /// </summary>
    public VirtualPurchase? GetVirtualPurchase(string purchaseId) =>
        economy.GetVirtualPurchase(purchaseId) is { } p
            ? new VirtualPurchase(p.id, p.name ?? "", [.. p.costs.Select(c => new PurchaseAmount(c.id, c.amount))], [.. p.rewards.Select(r => new PurchaseAmount(r.id, r.amount))])
            : null;

    /// <summary>
    /// Replaces the default of false, so GameEconomy does not log an unreadable purchase again as
    /// not found.
    /// </summary>
    public bool IsLeftOut(string purchaseId) => economy.IsLeftOut(purchaseId);

    public Task MakeVirtualPurchaseAsync(string purchaseId) => economy.MakeVirtualPurchaseAsync(purchaseId);
}
