namespace Fablewick.Game;

/// <summary>What the player reads when a chapter cannot be opened; the energy paid for it is kept.</summary>
public static class ChapterLoadTexts
{
    public static string Failure(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Цей розділ не вдалося відкрити. Вашу енергію збережено: спробуйте ще раз зі сторінки історії.",
        LanguageKey.RU => "Эту главу не удалось открыть. Ваша энергия сохранена: попробуйте ещё раз со страницы истории.",
        _ => "This chapter could not be opened. Your energy is kept: try again from the story's page.",
    };
}
