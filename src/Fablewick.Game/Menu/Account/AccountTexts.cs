/*
 * Picks the account window's title and explanation by language, in one pair for an author account
 * and one for a guest. Each method is a plain switch that holds no state.
 */
namespace Fablewick.Game;

/// <summary>What the account window says beyond the game's text table, in the interface's language.</summary>
public static class AccountTexts
{
    /// <summary>
    /// English is the fallback arm, here and in the methods below, so a language without its own
    /// arm gets English text instead of an exception.
    /// </summary>
    public static string AuthorTitle(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Обліковий запис автора",
        LanguageKey.RU => "Аккаунт автора",
        _ => "Author account",
    };

    public static string AuthorText(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Ви можете коментувати історії та відповідати іншим читачам.",
        LanguageKey.RU => "Вы можете комментировать истории и отвечать другим читателям.",
        _ => "You can comment on stories and answer other readers.",
    };

    public static string PlayerTitle(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Гість",
        LanguageKey.RU => "Гость",
        _ => "Guest reader",
    };

    /// <summary>
    /// Names what logging in brings, commenting and kept progress; a change to either has to be
    /// made in all three arms.
    /// </summary>
    public static string PlayerText(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Увійдіть або зареєструйтеся, щоб коментувати історії та зберегти прогрес на всіх пристроях.",
        LanguageKey.RU => "Войдите или зарегистрируйтесь, чтобы комментировать истории и сохранить прогресс на всех устройствах.",
        _ => "Log in or sign up to comment on stories and keep your progress on every device.",
    };
}
