namespace Fablewick.Game;

/// <summary>The prize wheel's own words that the localisation table does not hold, in each interface language.</summary>
public sealed record WheelTexts(string Title, string FreeSpin, string AdSpin, string CoinSpin, string RespectPack)
{
    public static readonly WheelTexts English = new("Prize wheel", "Spin for free", "Spin for an ad", "Spin for 20", "Respect");

    public static readonly WheelTexts Ukrainian = new("Колесо призів", "Обернути безкоштовно", "Обернути за рекламу", "Обернути за 20", "Повага");

    public static readonly WheelTexts Russian = new("Колесо призов", "Крутить бесплатно", "Крутить за рекламу", "Крутить за 20", "Уважение");

    public static WheelTexts For(LanguageKey language) => language switch
    {
        LanguageKey.UA => Ukrainian,
        LanguageKey.RU => Russian,
        _ => English,
    };
}
