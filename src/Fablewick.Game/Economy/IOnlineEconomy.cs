namespace Fablewick.Game;

/// <summary>
/// The online economy of the signed-in player: currency balances, inventory items and configured
/// virtual purchases. Every call throws when it fails or the service refuses it.
/// </summary>
public interface IOnlineEconomy
{
    Task<IReadOnlyList<EconomyBalance>> GetBalancesAsync();

    /// <summary>Completes once the service has taken the change.</summary>
    Task IncrementBalanceAsync(string currencyId, int amount);

    /// <summary>
    /// The same add under a key of the caller's: the service applies one key once, so the change
    /// sent again with that key, also in a later run, adds nothing more.
    /// </summary>
    Task IncrementBalanceAsync(string currencyId, int amount, string requestKey) => IncrementBalanceAsync(currencyId, amount);

    /// <summary>Completes once the service has taken the change; refused when the balance does not cover it.</summary>
    Task DecrementBalanceAsync(string currencyId, int amount);

    /// <summary>The first page of the player's items, oldest first.</summary>
    Task<IReadOnlyList<EconomyItem>> GetInventoryAsync();

    /// <summary>Adds one item of a definition; the service gives it a new instance id.</summary>
    Task AddInventoryItemAsync(string inventoryItemId);

    /// <summary>The same item under a key of the caller's, which the service applies once.</summary>
    Task AddInventoryItemAsync(string inventoryItemId, string requestKey) => AddInventoryItemAsync(inventoryItemId);

    Task DeleteInventoryItemAsync(string playersInventoryItemId);

    /// <summary>Fetches the configuration, after which <see cref="GetVirtualPurchase"/> answers without a request.</summary>
    Task SyncConfigurationAsync();

    /// <summary>The configured purchase of that id, or null.</summary>
    VirtualPurchase? GetVirtualPurchase(string purchaseId);

    /// <summary>Whether the configuration holds the purchase but it could not be read, which was logged when it was fetched.</summary>
    bool IsLeftOut(string purchaseId) => false;

    /// <summary>Takes the purchase's costs and grants its rewards in one step, or is refused.</summary>
    Task MakeVirtualPurchaseAsync(string purchaseId);
}
