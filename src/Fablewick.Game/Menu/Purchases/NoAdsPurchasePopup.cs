/*
 * Supplies the result texts for the ad-free purchase, read from the TextProvider it is given.
 */
namespace Fablewick.Game;

/// <summary>The ad-free status bought.</summary>
public sealed partial class NoAdsPurchasePopup : PurchaseResultPopup
{
    protected override (string Top, string Down, string DownSub, string Button) Texts(TextProvider t) => (t.NoAdsActivated, t.Wow, t.NoMoreAds, t.Continue);
}
