/*
 * Picks fixed interface strings by language, one switch for each text. UA and RU have wording of
 * their own and the discard arm answers English for any other LanguageKey value, so no key makes a
 * method throw.
 */
namespace Fablewick.Game;

/// <summary>What the catalogue says when it could not be loaded or holds no story, in the interface's language.</summary>
public static class CatalogueTexts
{
    /// <summary>
    /// Goes with FailedText as the heading of the same message, so the two should change together.
    /// A language added to LanguageKey reads as English here until it gets its own arm.
    /// </summary>
    public static string FailedTitle(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Історії не завантажилися",
        LanguageKey.RU => "Истории не загрузились",
        _ => "The stories did not load",
    };

    public static string FailedText(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Не вдалося отримати каталог від сервера гри. Перевірте з'єднання та спробуйте ще раз.",
        LanguageKey.RU => "Не удалось получить каталог от сервера игры. Проверьте соединение и попробуйте ещё раз.",
        _ => "The catalogue could not be fetched from the game's server. Check your connection and try again.",
    };

    /// <summary>
    /// Speaks of a catalogue with no stories in it, unlike the failed pair, which blames the
    /// connection and asks for another try.
    /// </summary>
    public static string EmptyTitle(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Поки що тут порожньо",
        LanguageKey.RU => "Пока здесь пусто",
        _ => "Nothing here yet",
    };

    public static string EmptyText(LanguageKey language) => language switch
    {
        LanguageKey.UA => "У каталозі ще немає історій. Загляньте пізніше: нові вже пишуться.",
        LanguageKey.RU => "В каталоге ещё нет историй. Загляните позже: новые уже пишутся.",
        _ => "The catalogue has no stories yet. Look in later: new ones are being written.",
    };

    public static string JoinByCode(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Увійти за кодом",
        LanguageKey.RU => "Войти по коду",
        _ => "Join by code",
    };

    public static string TogetherStories(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Історії разом",
        LanguageKey.RU => "Истории вместе",
        _ => "Stories together",
    };
}
