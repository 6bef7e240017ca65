namespace Fablewick.Online;

/// <summary>A completed purchase that the game has not confirmed yet: it stays, across runs, until it is.</summary>
public sealed class PendingPurchase
{
    public string transactionId = "";
    public string productId = "";
    public long purchasedAt;
}
