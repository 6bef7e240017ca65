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
    private HashSet<string> _leftOut = [];

    public async Task<Balances> GetBalancesAsync()
    {
        var reply = await http.GetAsync<Balances>("economy/balances");
        return new Balances { balances = Readable(reply.balances, nameof(Balances.balances), b => b is { currencyId.Length: > 0 }) };
    }

    /// <param name="requestKey">The caller's own key, for a change that may be sent again in a later run; a new one when none is given.</param>
    public Task<CurrencyBalance> IncrementBalanceAsync(string currencyId, long amount, string? requestKey = null) =>
        OnceAsync(requestKey, key => http.PostAsync<CurrencyBalance>($"economy/balances/{Uri.EscapeDataString(currencyId)}/increment", new BalanceChange { amount = amount, requestKey = key }));

    /// <summary>Takes from a balance; the server refuses (409) to take more than there is.</summary>
    public Task<CurrencyBalance> DecrementBalanceAsync(string currencyId, long amount) =>
        OnceAsync(null, key => http.PostAsync<CurrencyBalance>($"economy/balances/{Uri.EscapeDataString(currencyId)}/decrement", new BalanceChange { amount = amount, requestKey = key }));

    public async Task<Inventory> GetInventoryAsync()
    {
        var reply = await http.GetAsync<Inventory>("economy/inventory");
        return new Inventory { items = Readable(reply.items, nameof(Inventory.items), i => i is { playersInventoryItemId.Length: > 0, inventoryItemId.Length: > 0 }) };
    }

    public Task<InventoryItem> AddInventoryItemAsync(string itemId, string? requestKey = null) =>
        OnceAsync(requestKey, key => http.PostAsync<InventoryItem>("economy/inventory", new AddInventoryItem { inventoryItemId = itemId, requestKey = key }));

    public Task DeleteInventoryItemAsync(string instanceId) =>
        http.SendAsync<NoReply>(HttpMethod.Delete, "economy/inventory/" + Uri.EscapeDataString(instanceId), null);

    /// <summary>
    /// Reads the configuration, after which <see cref="GetVirtualPurchase"/> finds its purchases. A
    /// purchase, currency or item that cannot be read is left out, with one log line each.
    /// </summary>
    public async Task SyncConfigurationAsync()
    {
        var reply = await http.GetAsync<EconomyConfiguration>("economy/config");
        _leftOut = [.. (reply.virtualPurchases ?? []).Where(p => p is { id.Length: > 0 } && p.FindUnreadable() is not null).Select(p => p.id)];
        _config = new EconomyConfiguration
        {
            currencies = Readable(reply.currencies, nameof(EconomyConfiguration.currencies), c => c is { id.Length: > 0 }),
            items = Readable(reply.items, nameof(EconomyConfiguration.items), i => !string.IsNullOrEmpty(i)),
            virtualPurchases = Readable(reply.virtualPurchases, nameof(EconomyConfiguration.virtualPurchases), p => p?.FindUnreadable() is null, p => p?.FindUnreadable()),
        };
    }

    public VirtualPurchaseDefinition? GetVirtualPurchase(string id) => _config.virtualPurchases.FirstOrDefault(p => p.id == id);

    /// <summary>Whether the configuration named the purchase but could not be read there; its log line is written already.</summary>
    public bool IsLeftOut(string id) => _leftOut.Contains(id);

    /// <summary>Takes the purchase's costs and grants its rewards in one step; the balances after it come back.</summary>
    public Task<Balances> MakeVirtualPurchaseAsync(string id) =>
        OnceAsync(null, key => http.PostAsync<Balances>("economy/purchases/" + Uri.EscapeDataString(id), new VirtualPurchaseRequest { requestKey = key }));

    /// <summary>The entries of a reply that can be read; each that cannot is logged and left out.</summary>
    private T[] Readable<T>(T[]? entries, string what, Func<T?, bool> readable, Func<T?, string?>? part = null)
        where T : class
    {
        if (entries is null)
        {
            return [];
        }

        var kept = new List<T>(entries.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            if (readable(entries[i]))
            {
                kept.Add(entries[i]);
                continue;
            }

            var where = entries[i] is not null && part?.Invoke(entries[i]) is { } inner ? $"{what}[{i}].{inner}" : $"{what}[{i}]";
            http.Device.Log.Error($"The economy's {where} cannot be read: {what}[{i}] is left out.");
        }

        return [.. kept];
    }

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
