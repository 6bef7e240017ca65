/*
 * Supplies the pack's own parts of a money purchase card: one StarterPackModel feeds the contents,
 * the grant and the success message, so the amounts shown match the amounts given.
 */
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>The starter pack: 500 diamonds, 1000 coins and 5 energy.</summary>
public sealed class StarterPackCard : BaseMoneyPurchaseCard
{
    private readonly StarterPackModel _myModel = new();

    protected override (int Diamonds, int Coins, int Energy) Contents => (_myModel.DiamonsReward, _myModel.CoinsReward, _myModel.EnergyReward);

    /// <summary>
    /// The transaction id goes with the amounts, tying the grant to this store purchase.
    /// </summary>
    protected override Task GetReward(PendingPurchase purchase) =>
        _economy.GrantPurchase(purchase.transactionId, _myModel.DiamonsReward, _myModel.CoinsReward, _myModel.EnergyReward, GameEconomy._StarterPack);

    protected override void ShowSuccess() => PackSuccess.Show(_popupManager, _textProvider, RewardType.StarterPack, _textProvider.StarterPackUnlocked, Contents);
}
