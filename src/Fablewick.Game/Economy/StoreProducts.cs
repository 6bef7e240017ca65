using System.Globalization;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// What the game's in-app store sells: the three packs of the shop, its diamond and coin cards, and
/// the two passes of a story's welcome pack. Titles carry the game's name in brackets, as a store
/// words them; the shop takes the brackets off.
/// </summary>
public static class StoreProducts
{
    public const string StarterPack = "starter_pack";
    public const string RespectPack = "respect_pack";
    public const string NoAdsPack = "no_ads_pack";
    public const string Diamonds100 = "diamonds_100";
    public const string Diamonds550 = "diamonds_550";
    public const string Diamonds1200 = "diamonds_1200";
    public const string Coins1000 = "coins_1000";
    public const string Coins5000 = "coins_5000";
    public const string ChapterPass = "chapter_pass";
    public const string StoryPass = "story_pass";

    public static readonly IReadOnlyList<StoreProduct> All =
    [
        Product(StarterPack, "Starter pack", 4.99m),
        Product(RespectPack, "Respect pack", 9.99m),
        Product(NoAdsPack, "No ads pack", 7.99m),
        Product(Diamonds100, "100 diamonds", 0.99m),
        Product(Diamonds550, "550 diamonds", 4.99m),
        Product(Diamonds1200, "1200 diamonds", 9.99m),
        Product(Coins1000, "1000 coins", 0.99m),
        Product(Coins5000, "5000 coins", 3.99m),
        Product(ChapterPass, "Chapter key", 1.99m),
        Product(StoryPass, "Story key", 6.99m),
    ];

    private static StoreProduct Product(string id, string title, decimal price) =>
        new(id, title + " (Fablewick)", price, "$" + price.ToString("0.00", CultureInfo.InvariantCulture), "USD");
}
