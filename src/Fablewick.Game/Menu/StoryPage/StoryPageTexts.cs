/*
 * Holds fixed texts chosen by a switch on the language: UA and RU have their own, and any other
 * value gets English. A new language needs an arm in each method, since a missing one silently
 * falls back to English.
 */
namespace Fablewick.Game;

/// <summary>What the story page says beyond the game's text table, in the interface's language.</summary>
public static class StoryPageTexts
{
    public static string StartFailedTitle(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Розділ не почався",
        LanguageKey.RU => "Глава не началась",
        _ => "The chapter did not start",
    };

    /// <summary>
    /// Promises that a retry costs no second energy, so it stays true only while the code that
    /// starts chapters keeps to that.
    /// </summary>
    public static string StartFailedText(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Щось пішло не так дорогою до розділу. Енергія двічі не витрачається: спробуйте ще раз трохи згодом.",
        LanguageKey.RU => "Что-то пошло не так по дороге к главе. Энергия дважды не тратится: попробуйте ещё раз чуть позже.",
        _ => "Something went wrong on the way to the chapter. No energy is spent twice: try again in a little while.",
    };

    public static string CallFriends(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Покликати друзів",
        LanguageKey.RU => "Позвать друзей",
        _ => "Call friends",
    };

    public static string NoChapters(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Розділи ще пишуться",
        LanguageKey.RU => "Главы ещё пишутся",
        _ => "The chapters are still being written",
    };
}
