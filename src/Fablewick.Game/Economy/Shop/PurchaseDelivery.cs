namespace Fablewick.Game;

/// <summary>How a delivery of a store purchase ended.</summary>
public enum PurchaseDelivery
{
    /// <summary>Granted and confirmed to the store.</summary>
    Delivered,

    /// <summary>The grant or the confirmation failed: the purchase stays pending and comes again.</summary>
    Failed,

    /// <summary>Confirmed already, or being delivered by another listener: nothing was done.</summary>
    Skipped,
}
