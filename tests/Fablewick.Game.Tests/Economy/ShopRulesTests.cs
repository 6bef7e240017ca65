/*
 * Pins the results of SpinnerCalculator, ShopTexts and BaseMoneyPurchaseCard against tables of
 * inputs and expected values. The prices also depend on the current culture, which CultureScope
 * sets for the length of one test and then puts back.
 */
using Fablewick.Online;

namespace Fablewick.Game.Tests;

/// <summary>The wheel's draw by weight and the shop's wording of a store product.</summary>
public sealed class ShopRulesTests
{
    /// <summary>
    /// An upper bound belongs to the prize that ends there: 0.5 still gives the RespectPack, 0.51
    /// the next prize. A roll beyond the total, such as 100.5, gives the same prize as 100 and does
    /// not fail.
    /// </summary>
    [Theory]
    [InlineData(0.1f, RewardType.RespectPack, 0)]
    [InlineData(0.5f, RewardType.RespectPack, 0)]
    [InlineData(0.51f, RewardType.Coins, 50)]
    [InlineData(2.5f, RewardType.Coins, 50)]
    [InlineData(7.5f, RewardType.Energy, 3)]
    [InlineData(30f, RewardType.Energy, 1)]
    [InlineData(40f, RewardType.Diamonds, 15)]
    [InlineData(55f, RewardType.Diamonds, 10)]
    [InlineData(77.5f, RewardType.Diamonds, 5)]
    [InlineData(100f, RewardType.Coins, 10)]
    [InlineData(100.5f, RewardType.Coins, 10)]
    public void A_draw_takes_the_first_prize_whose_running_weight_reaches_it(float roll, RewardType type, int count)
    {
        var prize = new SpinnerCalculator().GetRollResult(roll);
        Assert.Equal((type, count), (prize.Type, prize.Count));
    }

    [Fact]
    public void The_prizes_weigh_100_in_all_and_their_segments_do_not_overlap()
    {
        var prizes = new SpinnerCalculator().rewards;
        // The 3 is a number of decimal places, which leaves room for rounding in the sum of the
        // weights.
        Assert.Equal(100, prizes.Sum(p => p.Probability), 3);
        // Folds each centre into 0 to 360 before sorting. In C# the remainder keeps the sign of
        // its left operand, so 360 is added before the second one: -45 becomes 315. The eight
        // centres then stand 45 degrees apart.
        var centres = prizes.Select(p => ((p.Centre % 360) + 360) % 360).Order().ToList();
        Assert.Equal([0f, 45, 90, 135, 180, 225, 270, 315], centres);
    }

    /// <summary>
    /// Only the brackets and their contents go. In the second row the space before each bracket
    /// stays, which leaves two at the end.
    /// </summary>
    [Theory]
    [InlineData("Starter pack (Fablewick)", "Starter pack ")]
    [InlineData("550 diamonds (Fablewick) (Sale)", "550 diamonds  ")]
    [InlineData("No brackets", "No brackets")]
    public void A_title_loses_its_bracketed_parts_and_keeps_the_spaces(string title, string shown) =>
        Assert.Equal(shown, BaseMoneyPurchaseCard.CleanTitle(title));

    /// <summary>The price and the crossed-out old price beside it are written the one way of the device's culture.</summary>
    /// <summary>A product's name writes its count as the card beside it does.</summary>
    [Theory]
    [InlineData(LanguageKey.EN, "1000 coins ", "1 000 coins ")]
    [InlineData(LanguageKey.UA, "1200 diamonds", "1 200 діамантів")]
    [InlineData(LanguageKey.RU, "5000 coins", "5 000 монет")]
    [InlineData(LanguageKey.UA, "100 diamonds", "100 діамантів")]
    [InlineData(LanguageKey.EN, "Respect pack", "Respect pack")]
    public void A_name_writes_its_count_as_the_cards_do(LanguageKey language, string title, string shown) =>
        Assert.Equal(shown, ShopTexts.For(language).Title(title));

    /// <summary>
    /// The product is rounded to the nearest whole number and then given .99: 4.99 * 1.77 = 8.83
    /// becomes 9.99, while 6.99 * 1.77 = 12.37 becomes 12.99 and not 13.99.
    /// </summary>
    [Theory]
    [InlineData(4.99, "", "4.99 USD", "9.99 USD")]
    [InlineData(0.99, "", "0.99 USD", "2.99 USD")]
    [InlineData(9.99, "", "9.99 USD", "18.99 USD")]
    [InlineData(0.99, "de-DE", "0,99 USD", "2,99 USD")]
    [InlineData(4.99, "tr-TR", "4,99 USD", "9,99 USD")]
    [InlineData(9.99, "uk-UA", "9,99 USD", "18,99 USD")]
    [InlineData(6.99, "en-US", "6.99 USD", "12.99 USD")]
    public void The_old_price_is_the_price_times_1_77_ending_in_99(double price, string culture, string shown, string old)
    {
        // Attribute arguments cannot be decimal, so the rows carry a double that is converted
        // here.
        var product = new StoreProduct("p", "P", (decimal)price, "", "USD");
        using var scope = new CultureScope(culture);
        Assert.Equal((shown, old), (BaseMoneyPurchaseCard.Price(product), BaseMoneyPurchaseCard.OldPrice(product)));
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so this holds the culture from
        /// before the change.
        /// </summary>
        private readonly System.Globalization.CultureInfo _before = System.Globalization.CultureInfo.CurrentCulture;

        public CultureScope(string culture) => System.Globalization.CultureInfo.CurrentCulture = culture.Length == 0 ? System.Globalization.CultureInfo.InvariantCulture : new System.Globalization.CultureInfo(culture);

        public void Dispose() => System.Globalization.CultureInfo.CurrentCulture = _before;
    }
}
