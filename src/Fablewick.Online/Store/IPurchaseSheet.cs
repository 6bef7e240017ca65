namespace Fablewick.Online;

/// <summary>
/// The drawn sheet in which the player confirms a purchase. It shows the product, its price and the
/// notice it is given, which says that no money is charged, and answers true to buy, false to cancel.
/// </summary>
public interface IPurchaseSheet
{
    Task<bool> ConfirmAsync(StoreProduct product, string notice);
}
