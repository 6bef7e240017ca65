namespace Fablewick.Online;

/// <summary>A product of the in-app store with its localised title and price.</summary>
public sealed record StoreProduct(string Id, string Title, decimal Price, string PriceText, string CurrencyCode);
