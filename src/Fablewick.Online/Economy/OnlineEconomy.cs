using Fablewick.Online.Wire;

namespace Fablewick.Online;

/// <summary>
/// The player's balances, inventory and virtual purchases in the online services. Every change carries
/// a request key of its own; when no answer came, it is sent once more with the same key, which the
/// server applies only once.
/// </summary>
public sealed class OnlineEconomy(OnlineHttp http)
{
    private EconomyConfiguration _config = new();

    public Task<Balances> GetBalancesAsync() => http.GetAsync<Balances>("economy/balances");

    /// <param name="requestKey">The caller's own key, for a change that may be sent again in a later run; a new one when none is given.</param>
    public Task<CurrencyBalance> IncrementBalanceAsync(string currencyId, long amount, string? requestKey = null) =>
        OnceAsync(requestKey, key => http.PostAsync<CurrencyBalance>($"economy/balances/{Uri.EscapeDataString(currencyId)}/increment", new BalanceChange { amount = amount, requestKey = key }));

    /// <summary>Takes from a balance; the server refuses (409) to take more than there is.</summary>
    public Task<CurrencyBalance> DecrementBalanceAsync(string currencyId, long amount) =>
        OnceAsync(null, key => http.PostAsync<CurrencyBalance>($"economy/balances/{Uri.EscapeDataString(currencyId)}/decrement", new BalanceChange { amount = amount, requestKey = key }));

    public Task<Inventory> GetInventoryAsync() => http.GetAsync<Inventory>("economy/inventory");

    public Task<InventoryItem> AddInventoryItemAsync(string itemId, string? requestKey = null) =>
        OnceAsync(requestKey, key => http.PostAsync<InventoryItem>("economy/inventory", new AddInventoryItem { inventoryItemId = itemId, requestKey = key }));

    public Task DeleteInventoryItemAsync(string instanceId) =>
        http.SendAsync<NoReply>(HttpMethod.Delete, "economy/inventory/" + Uri.EscapeDataString(instanceId), null);

    /// <summary>Reads the configuration, after which <see cref="GetVirtualPurchase"/> finds its purchases.</summary>
    public async Task SyncConfigurationAsync() => _config = await http.GetAsync<EconomyConfiguration>("economy/config");

    public VirtualPurchaseDefinition? GetVirtualPurchase(string id) => _config.virtualPurchases.FirstOrDefault(p => p.id == id);

    /// <summary>Takes the purchase's costs and grants its rewards in one step; the balances after it come back.</summary>
    public Task<Balances> MakeVirtualPurchaseAsync(string id) =>
        OnceAsync(null, key => http.PostAsync<Balances>("economy/purchases/" + Uri.EscapeDataString(id), new VirtualPurchaseRequest { requestKey = key }));

    private static async Task<T> OnceAsync<T>(string? requestKey, Func<string, Task<T>> send)
    {
        var key = requestKey ?? Guid.NewGuid().ToString("N");
        try
        {
            return await send(key);
        }
        // A dropped connection or an error reply on the way back leaves it open whether the server did the change: the key makes a second try safe.
        catch (OnlineServiceException e) when (e.IsTransport || e.StatusCode >= 500)
        {
            return await send(key);
        }
    }
}
