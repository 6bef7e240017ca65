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

    public static string StartFailedText(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Не вдалося зв'язатися з сервером гри. Енергію не витрачено двічі: спробуйте ще раз, коли з'єднання повернеться.",
        LanguageKey.RU => "Не удалось связаться с сервером игры. Энергия не потрачена дважды: попробуйте ещё раз, когда связь вернётся.",
        _ => "The game's server could not be reached. No energy is spent twice: try again once the connection is back.",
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
