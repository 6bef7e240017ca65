/*
 * Sells a fixed count of one currency for money; the currency and the count are plain fields that
 * whoever builds the card must set before it is shown. Contents turns the two into one triple, and
 * GetReward hands that triple to the economy together with the store's transaction id. The label
 * and both result popups read the same count, so what is displayed and what is granted cannot
 * drift apart.
 */
using System.Globalization;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>Diamonds or coins for money: one count of one currency.</summary>
public sealed class BuyCurrencyCard : BaseMoneyPurchaseCard
{
    public CurrencyType _rewardType;
    public int _rewardCount;
    public Fablewick.Engine.Label? _rewardCountText;

    private RewardType Reward => EnumConvertor.Instance.GetRewardTypeByCurrencyType(_rewardType);

    public override void Initialize(StoreProduct product)
    {
        DebugLog.Instance.AddLog("Initialize produc with ID = " + product.Id + "and Price = " + product.PriceText);
        base.Initialize(product);
    }

    public override void SetText()
    {
        base.SetText();
        if (_rewardCountText is not null)
        {
            _rewardCountText.Text = MenuTopPanel.Format(_rewardCount);
        }
    }

    /// <summary>
    /// Only the slot of the card's own currency is filled: 5000 of VeskCoin gives (0, 5000, 0). A
    /// type outside the three cases gives zeros throughout.
    /// </summary>
    protected override (int Diamonds, int Coins, int Energy) Contents => _rewardType switch
    {
        CurrencyType.Diamond => (_rewardCount, 0, 0),
        CurrencyType.VeskCoin => (0, _rewardCount, 0),
        CurrencyType.Energy => (0, 0, _rewardCount),
        _ => (0, 0, 0),
    };

    protected override Task GetReward(PendingPurchase purchase)
    {
        var (diamonds, coins, energy) = Contents;
        return _economy.GrantPurchase(purchase.transactionId, diamonds, coins, energy);
    }

    protected override void ShowSuccess() =>
        _popupManager.OpenPupup(PopupType.PurchaseSuccessPopup, Reward, _rewardCount.ToString(CultureInfo.InvariantCulture));

    protected override void ShowFailed() =>
        _popupManager.OpenPupup(PopupType.PurchaseFailPopup, Reward, _rewardCount.ToString(CultureInfo.InvariantCulture));
}
