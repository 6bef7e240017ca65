using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// The words of the purchase sheet and the house ad that the localisation table does not hold, in
/// each interface language. Cancel and close come from <see cref="TextProvider"/>.
/// </summary>
public sealed record StoreTexts(
    string SheetTitle,
    string NoCharge,
    string Confirm,
    string AdTag,
    string AdEndsIn,
    IReadOnlyDictionary<string, HouseAd> HouseAds)
{
    public static readonly StoreTexts English = new(
        "Confirm your purchase",
        InAppStore.NoChargeNotice,
        "Confirm",
        "Ad",
        "Ends in {0} s",
        new Dictionary<string, HouseAd>());

    public static readonly StoreTexts Ukrainian = new(
        "Підтвердіть покупку",
        "Гроші не списуються: ця крамниця лише видає те, що показує.",
        "Підтвердити",
        "Реклама",
        "Закінчиться за {0} с",
        new Dictionary<string, HouseAd>
        {
            ["New chapters every week"] = new("Нові розділи щотижня", "Повертайтеся по наступну частину своєї історії."),
            ["Play together"] = new("Грайте разом", "Запросіть друзів кодом і обирайте разом."),
        });

    public static readonly StoreTexts Russian = new(
        "Подтвердите покупку",
        "Деньги не списываются: этот магазин лишь выдаёт то, что показывает.",
        "Подтвердить",
        "Реклама",
        "Закончится через {0} с",
        new Dictionary<string, HouseAd>
        {
            ["New chapters every week"] = new("Новые главы каждую неделю", "Возвращайтесь за следующей частью своей истории."),
            ["Play together"] = new("Играйте вместе", "Пригласите друзей по коду и выбирайте вместе."),
        });

    /// <summary>The texts of a language; English until a language has been applied.</summary>
    public static StoreTexts For(LanguageKey language) => language switch
    {
        LanguageKey.UA => Ukrainian,
        LanguageKey.RU => Russian,
        _ => English,
    };

    /// <summary>The store's notice in this language; a notice the store words otherwise is shown as it stands.</summary>
    public string Notice(string notice) => notice == InAppStore.NoChargeNotice ? NoCharge : notice;

    /// <summary>A house ad in this language; one without a translation is shown as the network gives it.</summary>
    public HouseAd Ad(HouseAd ad) => HouseAds.TryGetValue(ad.Title, out var translated) ? translated : ad;
}
