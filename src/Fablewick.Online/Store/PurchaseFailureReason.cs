namespace Fablewick.Online;

/// <summary>Why a store purchase failed; the shop reads 0 and 4 as nothing to tell the player.</summary>
public enum PurchaseFailureReason
{
    StoreUnavailable = 0,
    PurchasePending = 1,
    ProductNotFound = 2,
    ReceiptInvalid = 3,
    PlayerCancelled = 4,
    PaymentRefused = 5,
    AlreadyPurchased = 6,
    Unknown = 7,
}
