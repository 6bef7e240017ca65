namespace Fablewick.Game;

/// <summary>A purchase that did not go through.</summary>
public sealed partial class PurchaseFailedPopup : PurchaseResultPopup
{
    protected override (string Top, string Down, string DownSub, string Button) Texts(TextProvider t) => (t.PurchaseFailed, t.Oops, t.WrongPurchase, t.TryAgain);
}
