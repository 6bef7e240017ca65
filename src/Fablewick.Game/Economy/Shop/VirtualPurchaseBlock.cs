/*
 * Matches each configured trade to its card and keeps the cards' buttons in step with the player's
 * coins. Initialize has to run before SetupCards, because a card without a definition stays
 * disabled. After a purchase attempt a card calls SetupCards back through the block it was given,
 * so all the cards check the balance again, not just the pressed one.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The three cards that trade coins for energy through the economy's configured purchases.</summary>
public sealed class VirtualPurchaseBlock : Component
{
    public const string _100COIN_TO_5_ENERGYID = GameEconomy._100COIN_TO_5_ENERGYID;
    public const string _200COIN_TO_10_ENERGYID = GameEconomy._200COIN_TO_10_ENERGYID;
    public const string _500COIN_TO_25_ENERGYID = GameEconomy._500COIN_TO_25_ENERGYID;

    public VirtualPurchaseCard _100CoinTo5Energy = null!;
    public VirtualPurchaseCard _200CoinTo10Energy = null!;
    public VirtualPurchaseCard _500CoinTo25Energy = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;

    public IReadOnlyList<VirtualPurchaseCard> Cards => [_100CoinTo5Energy, _200CoinTo10Energy, _500CoinTo25Energy];

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public void Initialize()
    {
        var economy = _projectServiceProvider.GameEconomy;
        foreach (var (id, card) in new[] { (_100COIN_TO_5_ENERGYID, _100CoinTo5Energy), (_200COIN_TO_10_ENERGYID, _200CoinTo10Energy), (_500COIN_TO_25_ENERGYID, _500CoinTo25Energy) })
        {
            // A trade that the configuration does not hold, or holds unreadable, is not offered.
            var definition = economy.GetVirtualPurchase(id);
            // Hiding the node also covers the skipped InitVirtualPurchaseCard: such a card has no
            // texts and no click listener.
            card.Node.SetActive(definition is not null);
            if (definition is not null)
            {
                card.InitVirtualPurchaseCard(definition);
            }
        }
    }

    /// <summary>
    /// Can be called repeatedly, since it adds no listeners.
    /// </summary>
    public void SetupCards()
    {
        foreach (var card in Cards)
        {
            card.SetupCard(this);
        }
    }
}
