using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>The no-ads pack: 1500 diamonds and 10 energy, and no more ads; gone once owned.</summary>
public sealed class NoAdsPackCard : BaseMoneyPurchaseCard
{
    public Label _allAdbasedUplock = null!;
    public Node? _AdsFreeBlock;
    public Component? _mainLayoutGroup;

    private readonly NoAdsPackModel _myModel = new();

    public override void Initialize(StoreProduct product)
    {
        base.Initialize(product);
        if (_economy.UserInventory.IsHaveNoAds())
        {
            HideCard();
        }
    }

    public override void SetText()
    {
        base.SetText();
        _allAdbasedUplock.Text = _textProvider.NoAdsUnlock;
    }

    public override void HideCard()
    {
        base.HideCard();
        _AdsFreeBlock?.SetActive(false);
    }

    protected override (int Diamonds, int Coins, int Energy) Contents => (_myModel.DiamonsReward, _myModel.CoinsReward, _myModel.EnergyReward);

    protected override Task GetReward(PendingPurchase purchase) =>
        _economy.GrantPurchase(purchase.transactionId, _myModel.DiamonsReward, _myModel.CoinsReward, _myModel.EnergyReward, GameEconomy._noAds);

    protected override void ShowSuccess() => _popupManager.OpenPupup(PopupType.PurchaseNoAdsPopup, RewardType.None, null);

    // The balances grew by the pack's diamonds and energy, so the top panels follow them as after any purchase.
    protected override void AfterSuccess()
    {
        base.AfterSuccess();
        HideCard();
        if (_mainLayoutGroup is not null)
        {
            _projectServiceProvider.CorutineHandler.StartCoroutine(LayoutRefresher.Instance.ResetLayoutCorutine(_mainLayoutGroup));
        }
    }
}
