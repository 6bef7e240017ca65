namespace Fablewick.Game;

/// <summary>What the play scene's panels say beyond the shared table, in the interface's language.</summary>
public static class PanelTexts
{
    /// <summary>The top panel's way to the wardrobe.</summary>
    public static string Hero(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Герой",
        LanguageKey.RU => "Герой",
        _ => "Hero",
    };

    public static string Relations(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Стосунки",
        LanguageKey.RU => "Отношения",
        _ => "Relations",
    };

    public static string Shop(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Крамниця",
        LanguageKey.RU => "Магазин",
        _ => "Shop",
    };

    public static string Wardrobe(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Гардероб",
        LanguageKey.RU => "Гардероб",
        _ => "Wardrobe",
    };

    /// <summary>The wardrobe's button that keeps the new look.</summary>
    public static string KeepLook(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Залишити",
        LanguageKey.RU => "Оставить",
        _ => "Keep this look",
    };

    /// <summary>What the end of the chapter says when the reward or the save did not go through.</summary>
    public static string ChapterEndFailed(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Не вдалося зберегти кінець розділу. Перевірте з'єднання й натисніть «Продовжити» ще раз.",
        LanguageKey.RU => "Не удалось сохранить конец главы. Проверьте соединение и нажмите «Продолжить» ещё раз.",
        _ => "The end of the chapter could not be saved. Check your connection and press Continue again.",
    };
}
