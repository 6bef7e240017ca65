using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// Delivers the store's purchases in the menu: a purchase is confirmed to the store only once its
/// grant has succeeded, so one whose grant fails stays pending and is delivered again, on the
/// player's next press or the menu's next start, also in a later run. A purchase being delivered,
/// or confirmed already, is not granted again when the store reports it once more.
/// </summary>
public sealed class PurchaseDesk(InAppStore? store, Log log)
{
    private readonly HashSet<string> _delivering = [];

    public InAppStore? Store => store;

    public async Task<PurchaseDelivery> Deliver(PendingPurchase purchase, Func<Task> grant)
    {
        if (store is null || !store.Pending.Any(p => p.transactionId == purchase.transactionId) || !_delivering.Add(purchase.transactionId))
        {
            return PurchaseDelivery.Skipped;
        }

        try
        {
            await grant();
            await store.ConfirmPendingPurchaseAsync(purchase);
            return PurchaseDelivery.Delivered;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.Error("The purchase of " + purchase.productId + " was not delivered and stays pending: " + e.Message);
            return PurchaseDelivery.Failed;
        }
        finally
        {
            _delivering.Remove(purchase.transactionId);
        }
    }

    /// <summary>Reports every pending purchase again, so that each product's listener delivers it.</summary>
    public Task DeliverPending() => store?.LoadPendingAsync() ?? Task.CompletedTask;
}
