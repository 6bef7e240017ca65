/*
 * Picks each text by a switch on the language the caller passes: UA and RU have their own wording,
 * and any other value falls through to English, so a newly added language reads English until it
 * gets an arm in each method. Nothing is stored here, so a label already filled keeps its old
 * language until its owner asks again.
 */
namespace Fablewick.Game;

/// <summary>What the settings say beyond the game's text table, in the interface's language.</summary>
public static class SettingsTexts
{
    public static string SentHead(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Ваш запит надіслано",
        LanguageKey.RU => "Ваш запрос отправлен",
        _ => "Your request has been sent",
    };

    /// <summary>
    /// Goes into the same popup as SentHead, after a request was accepted.
    /// </summary>
    public static string SentText(LanguageKey language) => language switch
    {
        LanguageKey.UA => "ми надішлемо відповідь на вказану вами пошту якнайшвидше",
        LanguageKey.RU => "мы отправим ответ на указанную вами почту как можно скорее",
        _ => "we will send a response to the email you provided, as soon as possible",
    };

    /// <summary>
    /// The promise that the text is kept relies on SupportVariant leaving both fields untouched
    /// when a request is not accepted.
    /// </summary>
    public static string NotSent(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Запит не надіслано. Ваш текст збережено: спробуйте ще раз трохи згодом.",
        LanguageKey.RU => "Запрос не отправлен. Ваш текст сохранён: попробуйте ещё раз чуть позже.",
        _ => "The request was not sent. Your text is kept: try again in a little while.",
    };

    public static string DeleteAccount(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Видалити обліковий запис",
        LanguageKey.RU => "Удалить аккаунт",
        _ => "Delete account",
    };

    public static string EmailPlaceholder(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Ваша електронна пошта",
        LanguageKey.RU => "Ваша электронная почта",
        _ => "Your e-mail",
    };

    public static string MessagePlaceholder(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Опишіть, що сталося",
        LanguageKey.RU => "Опишите, что случилось",
        _ => "Tell us what happened",
    };

    /// <summary>
    /// Returns the bare word; SettingsWindow adds a space and the device's version after it.
    /// </summary>
    public static string Version(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Версія",
        LanguageKey.RU => "Версия",
        _ => "Version",
    };
}
