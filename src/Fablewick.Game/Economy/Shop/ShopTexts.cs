namespace Fablewick.Game;

/// <summary>
/// The shop's own words that the localisation table does not hold, in each interface language: its
/// title, the headings of its sections and the names of the store's products and trades.
/// </summary>
public sealed partial record ShopTexts(string Shop, string Coins, string Packs, string EnergyForCoins, string Diamonds, IReadOnlyDictionary<string, string> Titles)
{
    public static readonly ShopTexts English = new("Shop", "Coins", "Packs", "Energy for coins", "Diamonds", new Dictionary<string, string>());

    public static readonly ShopTexts Ukrainian = new(
        "Крамниця",
        "Монети",
        "Набори",
        "Енергія за монети",
        "Діаманти",
        new Dictionary<string, string>
        {
            ["Starter pack"] = "Стартовий набір",
            ["Respect pack"] = "Набір поваги",
            ["No ads pack"] = "Набір без реклами",
            ["100 diamonds"] = "100 діамантів",
            ["550 diamonds"] = "550 діамантів",
            ["1200 diamonds"] = "1200 діамантів",
            ["1000 coins"] = "1000 монет",
            ["5000 coins"] = "5000 монет",
            ["Chapter key"] = "Ключ розділу",
            ["Story key"] = "Ключ історії",
            ["5 Energy"] = "5 енергії",
            ["10 Energy"] = "10 енергії",
            ["25 Energy"] = "25 енергії",
        });

    public static readonly ShopTexts Russian = new(
        "Магазин",
        "Монеты",
        "Наборы",
        "Энергия за монеты",
        "Алмазы",
        new Dictionary<string, string>
        {
            ["Starter pack"] = "Стартовый набор",
            ["Respect pack"] = "Набор уважения",
            ["No ads pack"] = "Набор без рекламы",
            ["100 diamonds"] = "100 алмазов",
            ["550 diamonds"] = "550 алмазов",
            ["1200 diamonds"] = "1200 алмазов",
            ["1000 coins"] = "1000 монет",
            ["5000 coins"] = "5000 монет",
            ["Chapter key"] = "Ключ главы",
            ["Story key"] = "Ключ истории",
            ["5 Energy"] = "5 энергии",
            ["10 Energy"] = "10 энергии",
            ["25 Energy"] = "25 энергии",
        });

    public static ShopTexts For(LanguageKey language) => language switch
    {
        LanguageKey.UA => Ukrainian,
        LanguageKey.RU => Russian,
        _ => English,
    };

    /// <summary>
    /// A product's or trade's name in this language (one the shop does not know stays as it is), its
    /// counts written as the cards write theirs, with their thousands set apart: "1000 coins" reads "1 000 coins".
    /// </summary>
    public string Title(string title) =>
        Counts().Replace(Titles.TryGetValue(title.Trim(), out var translated) ? translated : title, m => MenuTopPanel.Format(int.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)));

    [System.Text.RegularExpressions.GeneratedRegex("(?<![0-9])[0-9]{4,9}(?![0-9])")]
    private static partial System.Text.RegularExpressions.Regex Counts();
}
