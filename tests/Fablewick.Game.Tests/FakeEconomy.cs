/*
 * Keeps balances, items and purchases in lists that a test fills directly, and answers the economy
 * calls from them. Calls that get through are written to one ordered log, which tests compare as a
 * whole. The failure settings are read at the moment of each call: the counters use themselves up,
 * while RefuseDecrements and FailDeletes stay in force until the test changes them.
 */
namespace Fablewick.Game.Tests;

/// <summary>An online economy in memory that records its calls and refuses what the test tells it to.</summary>
public sealed class FakeEconomy : IOnlineEconomy
{
    /// <summary>
    /// Numbers the added items, giving item-1, item-2 and so on, so that each has its own id for a
    /// later delete.
    /// </summary>
    private int _nextItem = 1;

    public List<EconomyBalance> Balances { get; } = [];

    public List<EconomyItem> Items { get; } = [];

    public List<VirtualPurchase> Purchases { get; } = [];

    public List<string> Calls { get; } = [];

    /// <summary>How many of the next balance increments fail.</summary>
    public int FailIncrements { get; set; }

    /// <summary>The next balance decrements are refused.</summary>
    public bool RefuseDecrements { get; set; }

    public Task<IReadOnlyList<EconomyBalance>> GetBalancesAsync()
    {
        Calls.Add("balances");
        // Returns a copy, so a caller's result does not change when a later call alters the
        // balances.
        return Task.FromResult<IReadOnlyList<EconomyBalance>>([.. Balances]);
    }

    /// <summary>
    /// A failing call changes no balance and leaves no entry in the log.
    /// </summary>
    public async Task IncrementBalanceAsync(string currencyId, int amount)
    {
        if (FailIncrements > 0)
        {
            FailIncrements--;
            // Yielding first hands the caller an unfinished task, so the failure arrives later, as
            // it would from a real service.
            await Task.Yield();
            throw new HttpRequestException("The economy service could not be reached.");
        }

        await Change(currencyId, amount, "+");
    }

    /// <summary>
    /// A refusal is thrown before Change, so it is not logged. Without one the balance may go below
    /// zero, as the amount is not checked against it.
    /// </summary>
    public async Task DecrementBalanceAsync(string currencyId, int amount)
    {
        if (RefuseDecrements)
        {
            await Task.Yield();
            throw new InvalidOperationException("The balance does not cover it.");
        }

        await Change(currencyId, -amount, "-");
    }

    /// <summary>How many of the next inventory reads fail.</summary>
    public int FailInventoryReads { get; set; }

    public async Task<IReadOnlyList<EconomyItem>> GetInventoryAsync()
    {
        // Logged before the failure check, so failed reads show in the log too.
        Calls.Add("inventory");
        if (FailInventoryReads > 0)
        {
            FailInventoryReads--;
            await Task.Yield();
            throw new HttpRequestException("The economy service could not be reached.");
        }

        return [.. Items];
    }

    public Task AddInventoryItemAsync(string inventoryItemId)
    {
        Calls.Add("add " + inventoryItemId);
        Items.Add(new EconomyItem("item-" + _nextItem++, inventoryItemId));
        return Task.CompletedTask;
    }

    /// <summary>The next deletes fail: before the service takes them, or after, with the reply lost.</summary>
    public (bool Fail, bool Taken) FailDeletes { get; set; }

    public async Task DeleteInventoryItemAsync(string playersInventoryItemId)
    {
        Calls.Add("delete " + playersInventoryItemId);
        // With Fail and Taken both set the item is removed and the call still throws, which is a
        // lost reply; with Fail alone the item stays.
        if (!FailDeletes.Fail || FailDeletes.Taken)
        {
            Items.RemoveAll(i => i.PlayersInventoryItemId == playersInventoryItemId);
        }

        if (FailDeletes.Fail)
        {
            await Task.Yield();
            throw new HttpRequestException("The connection was reset.");
        }
    }

    public Task SyncConfigurationAsync()
    {
        Calls.Add("config");
        return Task.CompletedTask;
    }

    public VirtualPurchase? GetVirtualPurchase(string purchaseId) => Purchases.FirstOrDefault(p => p.Id == purchaseId);

    /// <summary>
    /// Only records the call: no cost is taken and no reward is added.
    /// </summary>
    public Task MakeVirtualPurchaseAsync(string purchaseId)
    {
        Calls.Add("purchase " + purchaseId);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The amount is already signed, and the log shows its size after the sign: a decrement of 3
    /// arrives as -3, is logged as "-3 ENERGY" and takes a balance of 1 to -2. A currency without
    /// an entry gets one that starts at the amount.
    /// </summary>
    private Task Change(string currencyId, int amount, string sign)
    {
        Calls.Add($"{sign}{Math.Abs(amount)} {currencyId}");
        var index = Balances.FindIndex(b => b.CurrencyId == currencyId);
        var old = index < 0 ? 0 : Balances[index].Balance;
        if (index < 0)
        {
            Balances.Add(new EconomyBalance(currencyId, amount));
        }
        else
        {
            Balances[index] = new EconomyBalance(currencyId, old + amount);
        }

        return Task.CompletedTask;
    }
}
