/*
 * Sells a one-time pack whose amounts come from RespectPackModel alone, so the grant and the
 * success popup use the same numbers. GetReward also passes the pack's own item id to the economy,
 * and Initialize asks the inventory about the pack to decide whether the card stays visible.
 */
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>The respect pack: 1000 diamonds, 5000 coins and 25 energy, hidden once the player owns it.</summary>
public sealed class RespectPack : BaseMoneyPurchaseCard
{
    public Label _supportText = null!;
    public Label _respectText = null!;

    private readonly RespectPackModel _myModel = new();

    public override void Initialize(StoreProduct product)
    {
        base.Initialize(product);
        // The shop calls Initialize at every showing once the product is known, so ownership
        // gained since the last showing is noticed here.
        if (_economy.UserInventory.IsHaveRespectPack())
        {
            HideCard();
        }
    }

    public override void SetText()
    {
        base.SetText();
        _supportText.Text = _textProvider.SupportProjcet;
        _respectText.Text = _textProvider.RespectFrom;
    }

    protected override (int Diamonds, int Coins, int Energy) Contents => (_myModel.DiamonsReward, _myModel.CoinsReward, _myModel.EnergyReward);

    protected override Task GetReward(PendingPurchase purchase) =>
        _economy.GrantPurchase(purchase.transactionId, _myModel.DiamonsReward, _myModel.CoinsReward, _myModel.EnergyReward, GameEconomy._RespectPack);

    protected override void ShowSuccess() => PackSuccess.Show(_popupManager, _textProvider, RewardType.RespectPack, _textProvider.RespectPackUnlocked, Contents);
}
