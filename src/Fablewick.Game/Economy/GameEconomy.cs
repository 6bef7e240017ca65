namespace Fablewick.Game;

/// <summary>
/// The one way the game reads and changes the player's currencies and items, held by the online
/// economy. It keeps a local mirror (<see cref="UserWallet"/>, <see cref="UserInventory"/>) that screens
/// read at once. An add reaches the mirror once the service took it; a spend lowers the mirror first
/// and puts it back when the service refuses. Any failing online call fails the operation's task.
/// </summary>
public sealed class GameEconomy
{
    public const string DiamondID = "DIAMOND";
    public const string VeskCoinID = "COIN";
    public const string EnergyID = "ENERGY";
    public const string SpinAdsID = "SPINADS";
    public const string _StarterPack = "STARTERPACKITEM";
    public const string _RespectPack = "RESPECTPACKITEM";
    public const string _noAds = "NOADS";
    public const string _SpinFree = "SPINFREE";
    public const string _vipStatus = "VIP_STATUS";
    public const string _100COIN_TO_5_ENERGYID = "100_COIN_TO_5_ENERGY";
    public const string _200COIN_TO_10_ENERGYID = "200_COIN_TO_10_ENERGY";
    public const string _500COIN_TO_25_ENERGYID = "500_COIN_TO_25_ENERGY";

    private readonly IOnlineEconomy _online;

    public GameEconomy(IOnlineEconomy online)
    {
        _online = online;
        UserInventory = new UserInventory(online);
    }

    public UserWallet UserWallet { get; } = new();

    public UserInventory UserInventory { get; }

    /// <summary>The player data given at initialisation; nothing here reads it.</summary>
    public PlayerData? PlayerData { get; private set; }

    /// <summary>The currency id of a type; none for <see cref="CurrencyType.None"/> and <see cref="CurrencyType.Any"/>.</summary>
    public static string? ConvertTypeToID(CurrencyType type) => type switch
    {
        CurrencyType.Diamond => DiamondID,
        CurrencyType.VeskCoin => VeskCoinID,
        CurrencyType.Energy => EnergyID,
        CurrencyType.SpinAds => SpinAdsID,
        _ => null,
    };

    /// <summary>Reads the wallet, the inventory and the configuration; called once, at sign-in.</summary>
    public async Task InitializeEconomy(PlayerData playerData)
    {
        PlayerData = playerData;
        await ReadWallet();
        await ReadInventory();
        await _online.SyncConfigurationAsync();
        DebugLog.Instance.AddLog("Initialize Player Wallet: Diamonds = " + UserWallet.Diamonds + " VeskCoins = " + UserWallet.Coins + " Energy = " + UserWallet.Energy);
    }

    /// <summary>Adds to a balance once the service has taken it; a count of 0 or less does nothing.</summary>
    public async Task PlusCurrencyToBalance(CurrencyType type, int count)
    {
        if (count <= 0)
        {
            return;
        }

        await _online.IncrementBalanceAsync(CurrencyId(type), count);
        UserWallet.ChangeUserBalance(type, count);
        DebugLog.Instance.AddLog("ADD " + count + " of " + type);
    }

    /// <summary>
    /// Takes from a balance: the local one at once, without checking that it suffices, then the
    /// online one. When the service refuses or fails, the local balance gets the count back and
    /// the task fails. A count of 0 or less does nothing.
    /// </summary>
    public async Task MinusCurrencyToBalance(CurrencyType type, int count)
    {
        if (count <= 0)
        {
            return;
        }

        UserWallet.ChangeUserBalance(type, -count);
        var id = CurrencyId(type);
        try
        {
            await _online.DecrementBalanceAsync(id, count);
        }
        catch (Exception e)
        {
            UserWallet.ChangeUserBalance(type, count);
            DebugLog.Instance.AddErrorLog("Spend of " + count + " " + type + " was refused, the balance is back to " + Balance(type) + ": " + e.Message);
            throw;
        }

        DebugLog.Instance.AddLog("Spend " + count + " of " + type);
    }

    public Task GetStarterPack()
    {
        var pack = new StarterPackModel();
        return GrantPack(pack.DiamonsReward, pack.CoinsReward, pack.EnergyReward, _StarterPack);
    }

    public Task GetRespectPack()
    {
        var pack = new RespectPackModel();
        return GrantPack(pack.DiamonsReward, pack.CoinsReward, pack.EnergyReward, _RespectPack);
    }

    public Task GetNoAds()
    {
        var pack = new NoAdsPackModel();
        return GrantPack(pack.DiamonsReward, pack.CoinsReward, pack.EnergyReward, _noAds);
    }

    /// <summary>Gives the daily free spin, unless one is already waiting.</summary>
    public async Task GetFreeSpin()
    {
        if (UserInventory.isHaveFreeSpin())
        {
            return;
        }

        await GrantItem(_SpinFree);
    }

    public async Task SpendFreeSpin()
    {
        if (UserInventory.GetFirstItemByID(_SpinFree) is { } spin)
        {
            try
            {
                await _online.DeleteInventoryItemAsync(spin.PlayersInventoryItemId);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // The reply can be lost after the service took the spin: then it is spent, and its roll is owed.
                await ReadInventory();
                if (UserInventory.InventoryItems.Any(i => i.PlayersInventoryItemId == spin.PlayersInventoryItemId))
                {
                    throw;
                }

                DebugLog.Instance.AddLog("The free spin was taken, its reply lost: " + e.Message);
                return;
            }

            try
            {
                await ReadInventory();
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // The service took the spin, so it is spent and its roll is owed; the next read brings the rest.
                UserInventory.InventoryItems.Remove(spin);
                DebugLog.Instance.AddErrorLog("The inventory could not be read after the free spin: " + e.Message);
            }

            return;
        }

        DebugLog.Instance.AddLog("Player have no item = " + _SpinFree);
        await ReadInventory();
    }

    public Task GetVipStatus() => GrantItem(_vipStatus);

    /// <summary>Buys a configured purchase, then reads the whole wallet again.</summary>
    public async Task MakeVirtualPurchase(string id)
    {
        await _online.MakeVirtualPurchaseAsync(id);
        await ReadWallet();
        DebugLog.Instance.AddLog("Make wirtual purchase: " + id);
    }

    public VirtualPurchase? GetVirtualPurchase(string id)
    {
        var purchase = _online.GetVirtualPurchase(id);
        if (purchase is null && !_online.IsLeftOut(id))
        {
            DebugLog.Instance.AddErrorLog("No Found Purchase By ID " + id);
        }

        return purchase;
    }

    /// <summary>
    /// Grants what a store purchase brings. Every change goes to the service under a key made of the
    /// transaction and the step, so a purchase delivered again, after a failure or in a later run, is
    /// applied once; then the wallet and the inventory are read back whole. Fails at the first
    /// failing call: deliver it again later.
    /// </summary>
    public async Task GrantPurchase(string transactionId, int diamonds, int coins, int energy, string? item = null)
    {
        foreach (var (type, count) in new[] { (CurrencyType.Diamond, diamonds), (CurrencyType.VeskCoin, coins), (CurrencyType.Energy, energy) })
        {
            if (count > 0)
            {
                var id = CurrencyId(type);
                await _online.IncrementBalanceAsync(id, count, transactionId + ":" + id);
                DebugLog.Instance.AddLog("ADD " + count + " of " + type);
            }
        }

        if (item is not null)
        {
            await _online.AddInventoryItemAsync(item, transactionId + ":" + item);
            DebugLog.Instance.AddLog("Player receive: " + item);
        }

        await ReadWallet();
        await ReadInventory();
    }

    private async Task GrantPack(int diamonds, int coins, int energy, string item)
    {
        await PlusCurrencyToBalance(CurrencyType.Diamond, diamonds);
        await PlusCurrencyToBalance(CurrencyType.VeskCoin, coins);
        await PlusCurrencyToBalance(CurrencyType.Energy, energy);
        await GrantItem(item);
    }

    private async Task GrantItem(string item)
    {
        await _online.AddInventoryItemAsync(item);
        await ReadInventory();
        DebugLog.Instance.AddLog("Player receive: " + item);
    }

    /// <summary>Each balance is the first of its id, narrowed to its low 32 bits; a missing one is 0.</summary>
    private async Task ReadWallet()
    {
        var balances = await _online.GetBalancesAsync();
        int Find(string id) => unchecked((int)(balances.FirstOrDefault(b => b.CurrencyId == id)?.Balance ?? 0));
        UserWallet.InitializeWallet(Find(DiamondID), Find(VeskCoinID), Find(EnergyID), Find(SpinAdsID));
    }

    private async Task ReadInventory()
    {
        var items = await _online.GetInventoryAsync();
        UserInventory.InitializeInventory(items);
        DebugLog.Instance.AddLog("Initialize Player Inventory with items count: " + items.Count);
    }

    private static string CurrencyId(CurrencyType type) =>
        ConvertTypeToID(type) ?? throw new InvalidOperationException("No Found Currency by type = " + type);

    private int Balance(CurrencyType type) => type switch
    {
        CurrencyType.Diamond => UserWallet.Diamonds,
        CurrencyType.VeskCoin => UserWallet.Coins,
        CurrencyType.Energy => UserWallet.Energy,
        _ => UserWallet.SpinsAds,
    };
}
