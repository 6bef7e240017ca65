using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The local copy of the player's inventory, replaced whole on every read.</summary>
public sealed class UserInventory(IOnlineEconomy economy)
{
    private const string _noAds = "NOADS";
    private const string _respectPack = "RESPECTPACKITEM";
    private const string _freeSpin = "SPINFREE";

    public List<EconomyItem> InventoryItems { get; } = [];

    /// <summary>Takes a read inventory and starts deleting every free spin after the first online.</summary>
    public void InitializeInventory(IEnumerable<EconomyItem> items)
    {
        InventoryItems.Clear();
        InventoryItems.AddRange(items);
        var freeSpins = 0;
        foreach (var item in InventoryItems)
        {
            if (item.InventoryItemId == _freeSpin && ++freeSpins > 1)
            {
                // Not waited for: the next read shows whether it went, and deletes again if not.
                economy.DeleteInventoryItemAsync(item.PlayersInventoryItemId).Forget("deleting a surplus free spin");
            }
        }
    }

    public bool IsHaveNoAds() => Has(_noAds);

    public bool IsHaveRespectPack() => Has(_respectPack);

    public bool isHaveFreeSpin() => Has(_freeSpin);

    public EconomyItem? GetFirstItemByID(string? itemID)
    {
        if (string.IsNullOrEmpty(itemID))
        {
            DebugLog.Instance.AddErrorLog("Item id you try to spen = null");
            return null;
        }

        var item = InventoryItems.FirstOrDefault(i => i.InventoryItemId == itemID);
        if (item is null)
        {
            DebugLog.Instance.AddLog("There no item in inventory = " + itemID);
        }

        return item;
    }

    private bool Has(string definitionId) => InventoryItems.Any(i => i.InventoryItemId == definitionId);
}
