namespace Fablewick.Game;

/// <summary>One balance as the online economy holds it.</summary>
public sealed record EconomyBalance(string CurrencyId, long Balance);
