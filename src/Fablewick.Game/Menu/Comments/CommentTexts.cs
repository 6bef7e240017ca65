/*
 * Picks fixed sentences for the comments panel by the language key the caller passes. Any key
 * other than UA or RU gets the English text. The result is a plain string, so a label already
 * filled keeps its old language until it is set again.
 */
namespace Fablewick.Game;

/// <summary>What the comments panel says beyond the game's text table, in the interface's language.</summary>
public static class CommentTexts
{
    public static string Reply(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Відповісти",
        LanguageKey.RU => "Ответить",
        _ => "Reply",
    };

    public static string LoadFailed(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Коментарі не завантажилися. Перевірте з'єднання та спробуйте ще раз.",
        LanguageKey.RU => "Комментарии не загрузились. Проверьте соединение и попробуйте ещё раз.",
        _ => "The comments did not load. Check your connection and try again.",
    };

    public static string Loading(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Завантаження коментарів…",
        LanguageKey.RU => "Загрузка комментариев…",
        _ => "Loading the comments…",
    };

    /// <summary>
    /// Promises that the typed text is kept, so a caller showing this must leave the field filled.
    /// </summary>
    public static string SendFailed(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Коментар не надіслано. Ваш текст збережено: спробуйте ще раз.",
        LanguageKey.RU => "Комментарий не отправлен. Ваш текст сохранён: попробуйте ещё раз.",
        _ => "The comment was not sent. Your text is kept: try again.",
    };
}
