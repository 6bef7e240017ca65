using System.Globalization;

namespace Fablewick.Game;

/// <summary>What the together windows say beyond the game's table of texts, in the interface's language.</summary>
public static class TogetherTexts
{
    public static string Order(LanguageKey language, int seat) => Pick(language, "Місце ", "Место ", "Order ") + seat.ToString(CultureInfo.InvariantCulture);

    public static string Selected(LanguageKey language) => Pick(language, "Зайнято", "Занято", "Selected");

    public static string Owner(LanguageKey language) => Pick(language, "Власник", "Хозяин", "Owner");

    public static string User(LanguageKey language) => Pick(language, "Гравець", "Игрок", "User");

    public static string FindLobby(LanguageKey language) => Pick(language, "Знайти лобі", "Найти лобби", "Find a Lobby");

    /// <summary>The find-lobby window's button that lists the lobbies again, in the case of the window's other captions.</summary>
    public static string Refresh(LanguageKey language) => Pick(language, "Оновити", "Обновить", "Refresh");

    public static string Lobby(LanguageKey language) => Pick(language, "Лобі", "Лобби", "Lobby");

    public static string Players(LanguageKey language) => Pick(language, "Гравці", "Игроки", "Players");

    public static string Seats(LanguageKey language) => Pick(language, "Оберіть своє місце в історії", "Выберите своё место в истории", "Pick your seat in the story");

    public static string Start(LanguageKey language) => Pick(language, "Почати історію", "Начать историю", "Start the Story");

    public static string WaitForSeats(LanguageKey language) => Pick(language, "Історія почнеться, коли всі місця будуть зайняті", "История начнётся, когда все места будут заняты", "The story starts once every seat is taken");

    public static string WaitForHost(LanguageKey language) => Pick(language, "Зачекайте, поки власник почне історію", "Подождите, пока хозяин начнёт историю", "Wait for the owner to start the story");

    public static string NoLobbies(LanguageKey language) => Pick(language, "Поки немає відкритих лобі. Створіть своє або оновіть список.", "Пока нет открытых лобби. Создайте своё или обновите список.", "No open lobbies yet. Create one, or refresh the list.");

    public static string Password(LanguageKey language) => Pick(language, "Пароль", "Пароль", "Password");

    public static string PasswordFor(LanguageKey language, string lobby) => Pick(language, "Лобі «{0}» має пароль:", "Лобби «{0}» с паролем:", "The lobby “{0}” has a password:").Replace("{0}", lobby, StringComparison.Ordinal);

    public static string Join(LanguageKey language) => Pick(language, "Увійти", "Войти", "Join");

    public static string WrongPassword(LanguageKey language) => Pick(language, "Невірний пароль. Спробуйте ще раз.", "Неверный пароль. Попробуйте ещё раз.", "Wrong password. Try again.");

    public static string LobbyFull(LanguageKey language) => Pick(language, "Це лобі вже заповнене або зачинене.", "Это лобби уже заполнено или закрыто.", "This lobby is full or closed.");

    public static string LobbyGone(LanguageKey language) => Pick(language, "Цього лобі вже немає.", "Этого лобби уже нет.", "This lobby is gone.");

    public static string JoinFailed(LanguageKey language) => Pick(language, "Не вдалося увійти. Спробуйте ще раз.", "Не удалось войти. Попробуйте ещё раз.", "Could not join. Try again.");

    public static string ListFailed(LanguageKey language) => Pick(language, "Не вдалося отримати список лобі.", "Не удалось получить список лобби.", "The lobbies could not be listed.");

    public static string LobbyFailed(LanguageKey language) => Pick(language, "Не вдалося створити лобі. Спробуйте ще раз.", "Не удалось создать лобби. Попробуйте ещё раз.", "The lobby could not be created. Try again.");

    public static string RelayFailed(LanguageKey language) => Pick(language, "Не вдалося відкрити гру для друзів. Спробуйте ще раз.", "Не удалось открыть игру для друзей. Попробуйте ещё раз.", "The game could not be opened to friends. Try again.");

    public static string HostLeft(LanguageKey language) => Pick(language, "Власник гри вийшов, і гру завершено.", "Хозяин игры вышел, и игра окончена.", "The host has left, and the game is over.");

    public static string Waiting(LanguageKey language) => Pick(language, "Зачекайте…", "Подождите…", "Please wait…");

    public static string NoCode(LanguageKey language) => Pick(language, "Код не отримано", "Код не получен", "No code yet");

    public static string TogetherStories(LanguageKey language) => Pick(language, "Історії разом", "Истории вместе", "Stories Together");

    public static string PlayersCount(LanguageKey language, int count) => Pick(language, "Гравців: ", "Игроков: ", "Players: ") + count.ToString(CultureInfo.InvariantCulture);

    private static string Pick(LanguageKey language, string ua, string ru, string en) => language switch
    {
        LanguageKey.UA => ua,
        LanguageKey.RU => ru,
        _ => en,
    };
}
