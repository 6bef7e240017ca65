namespace Fablewick.Game;

/// <summary>
/// The sign-in's own texts, in the interface's language: what a failed step says, and the hints of
/// the account fields.
/// </summary>
public static class SignInTexts
{
    public static string Failure(SignInStep step, LanguageKey language) => (step, language) switch
    {
        (SignInStep.ReadSaves, LanguageKey.UA) => "Не вдалося прочитати ваш збережений прогрес. Нічого не втрачено: спробуйте ще раз.",
        (SignInStep.ReadSaves, LanguageKey.RU) => "Не удалось прочитать ваш сохранённый прогресс. Ничего не потеряно: попробуйте ещё раз.",
        (SignInStep.ReadSaves, _) => "Your saved progress could not be read. Nothing is lost: try again.",
        (_, LanguageKey.UA) => "Не вдалося з'єднатися з сервером гри. Перевірте з'єднання та спробуйте ще раз.",
        (_, LanguageKey.RU) => "Не удалось связаться с сервером игры. Проверьте соединение и попробуйте ещё раз.",
        _ => "We could not reach the game's server. Check your connection and try again.",
    };

    /// <summary>What a step refused for too many attempts says: the server was reached, and waiting is the way on.</summary>
    public static string TooManyAttempts(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Забагато спроб увійти. Зачекайте хвилину та спробуйте ще раз.",
        LanguageKey.RU => "Слишком много попыток войти. Подождите минуту и попробуйте ещё раз.",
        _ => "Too many sign-in attempts. Wait a minute and try again.",
    };

    public static string Email(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Електронна пошта",
        LanguageKey.RU => "Электронная почта",
        _ => "E-mail",
    };

    public static string Password(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Пароль",
        LanguageKey.RU => "Пароль",
        _ => "Password",
    };

    public static string RepeatPassword(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Повторіть пароль",
        LanguageKey.RU => "Повторите пароль",
        _ => "Repeat the password",
    };
}
