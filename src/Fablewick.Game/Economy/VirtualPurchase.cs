namespace Fablewick.Game;

/// <summary>A configured purchase of one currency or item for another; the shop shows the first cost and reward.</summary>
public sealed record VirtualPurchase(string Id, string Name, IReadOnlyList<PurchaseAmount> Costs, IReadOnlyList<PurchaseAmount> Rewards);

/// <summary>An amount of a currency or an item in a virtual purchase.</summary>
public sealed record PurchaseAmount(string Id, long Amount);
