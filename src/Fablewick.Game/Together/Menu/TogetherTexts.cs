/*
 * Gives the captions and messages of together play in Ukrainian, Russian or English. The text
 * methods hand their three wordings to Pick, which chooses by language, and some then add a number
 * or put in a name. LeftGame chooses by reason first, and PlayerLeft joins a sentence on who left
 * to one on who plays the seat now. The class keeps no state, so a caller has to ask again to
 * follow a change of language.
 */
using System.Globalization;

namespace Fablewick.Game;

/// <summary>Who plays the seat of a player who left: nobody's seat, this player, or the host.</summary>
public enum TogetherSeat
{
    /// <summary>
    /// The zero value, so a seat that was not set means this. PlayerLeft then says only that the
    /// player left.
    /// </summary>
    None,
    /// <summary>
    /// Makes PlayerLeft add that the reader now plays the seat as well as their own.
    /// </summary>
    You,
    /// <summary>
    /// Makes PlayerLeft add that the host has taken the seat over, for a reader who is not the one
    /// playing it.
    /// </summary>
    Host,
}

/// <summary>What the together windows say beyond the game's table of texts, in the interface's language.</summary>
public static class TogetherTexts
{
    /// <summary>
    /// The wordings end in a space and the number follows as given, with no offset: seat 2 in
    /// English reads "Order 2".
    /// </summary>
    public static string Order(LanguageKey language, int seat) => Pick(language, "Місце ", "Место ", "Order ") + seat.ToString(CultureInfo.InvariantCulture);

    public static string Selected(LanguageKey language) => Pick(language, "Зайнято", "Занято", "Selected");

    /// <summary>
    /// Ukrainian and Russian use one word for the owner here and the host in HostLeft, while
    /// English uses two; keep this in mind when rewording either.
    /// </summary>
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

    /// <summary>
    /// Speaks of a list that came back empty; a listing that failed has its own text in ListFailed.
    /// </summary>
    public static string NoLobbies(LanguageKey language) => Pick(language, "Поки немає відкритих лобі. Створіть своє або оновіть список.", "Пока нет открытых лобби. Создайте своё или обновите список.", "No open lobbies yet. Create one, or refresh the list.");

    public static string SeatTaken(LanguageKey language) => Pick(language, "Це місце вже зайняв інший гравець. Оберіть інше.", "Это место уже занял другой игрок. Выберите другое.", "Another player took that seat first. Pick another one.");

    public static string Password(LanguageKey language) => Pick(language, "Пароль", "Пароль", "Password");

    /// <summary>
    /// The name goes in by a plain replace and not by string.Format, so braces in a lobby's name
    /// are shown as they are. For a lobby called Oak the English reads: The lobby “Oak” has a
    /// password:
    /// </summary>
    public static string PasswordFor(LanguageKey language, string lobby) => Pick(language, "Лобі «{0}» має пароль:", "Лобби «{0}» с паролем:", "The lobby “{0}” has a password:").Replace("{0}", lobby, StringComparison.Ordinal);

    public static string Join(LanguageKey language) => Pick(language, "Увійти", "Войти", "Join");

    public static string WrongPassword(LanguageKey language) => Pick(language, "Невірний пароль. Спробуйте ще раз.", "Неверный пароль. Попробуйте ещё раз.", "Wrong password. Try again.");

    /// <summary>
    /// Full and closed share this text, so the player is not told which it was; LobbyGone speaks of
    /// a lobby that no longer exists.
    /// </summary>
    public static string LobbyFull(LanguageKey language) => Pick(language, "Це лобі вже заповнене або зачинене.", "Это лобби уже заполнено или закрыто.", "This lobby is full or closed.");

    public static string LobbyGone(LanguageKey language) => Pick(language, "Цього лобі вже немає.", "Этого лобби уже нет.", "This lobby is gone.");

    public static string JoinFailed(LanguageKey language) => Pick(language, "Не вдалося увійти. Спробуйте ще раз.", "Не удалось войти. Попробуйте ещё раз.", "Could not join. Try again.");

    public static string ListFailed(LanguageKey language) => Pick(language, "Не вдалося отримати список лобі.", "Не удалось получить список лобби.", "The lobbies could not be listed.");

    public static string LobbyFailed(LanguageKey language) => Pick(language, "Не вдалося створити лобі. Спробуйте ще раз.", "Не удалось создать лобби. Попробуйте ещё раз.", "The lobby could not be created. Try again.");

    public static string RelayFailed(LanguageKey language) => Pick(language, "Не вдалося відкрити гру для друзів. Спробуйте ще раз.", "Не удалось открыть игру для друзей. Попробуйте ещё раз.", "The game could not be opened to friends. Try again.");

    /// <summary>
    /// LeftGame also returns this for a reason other than ConnectionLost and ServerGone, so a new
    /// reason gets this text until it has its own arm.
    /// </summary>
    public static string HostLeft(LanguageKey language) => Pick(language, "Власник гри вийшов, і гру завершено.", "Хозяин игры вышел, и игра окончена.", "The host has left, and the game is over.");

    /// <summary>What the home screen says of a game that ended under this player, and what they can do.</summary>
    public static string LeftGame(LanguageKey language, LeftGameReason reason, bool together) => reason switch
    {
        LeftGameReason.ConnectionLost => Pick(
            language,
            "Зв'язок із грою втрачено, і ви з неї вийшли. Усе зігране досі збережено." + (together ? "" : " Щоб грати далі, увійдіть знову з кодом власника."),
            "Связь с игрой потеряна, и вы из неё вышли. Всё сыгранное до сих пор сохранено." + (together ? "" : " Чтобы играть дальше, войдите снова с кодом хозяина."),
            "The connection to the game was lost, and you have left it. What you played until now is kept." + (together ? "" : " To play on, join again with the host's code.")),
        LeftGameReason.ServerGone => Pick(
            language,
            "Гру, проти якої ви грали, закрито: її власник вийшов. Усе зігране досі збережено на цьому пристрої. Історії, які ви бачите, лишаються тут, щоб їх переглядати. Коли власник знову запустить гру, перезапустіть і свою; або запустіть свою без адреси сервера, щоб грати самому.",
            "Игра, с которой вы играли, закрыта: её хозяин вышел. Всё сыгранное до сих пор сохранено на этом устройстве. Истории, которые вы видите, остаются здесь, чтобы их смотреть. Когда хозяин снова запустит игру, перезапустите и свою; или запустите свою без адреса сервера, чтобы играть одному.",
            "The game you played against has closed: its host quit. What you played until now is kept on this device. The stories you see stay here to look at. When the host starts their game again, restart yours; or start yours without a server address to play on your own."),
        _ => HostLeft(language),
    };

    /// <summary>The word over a shared story that a player left, and who plays their seat now.</summary>
    public static string PlayerLeft(LanguageKey language, string name, TogetherSeat seat)
    {
        // An empty name gets a general word so that the sentence keeps its subject. The name must
        // not be null, as its length is read here.
        var who = name.Length > 0 ? name : Pick(language, "Гравець", "Игрок", "A player");
        var left = Pick(language, "{0} виходить із гри.", "{0} выходит из игры.", "{0} has left the game.").Replace("{0}", who, StringComparison.Ordinal);
        // The first sentence already ends in a full stop, so a space is enough to join the second.
        // For the name Fox and the seat You, the English reads: Fox has left the game. You now
        // play their seat too.
        return seat switch
        {
            TogetherSeat.You => left + " " + Pick(language, "Тепер ви граєте і за це місце.", "Теперь вы играете и за это место.", "You now play their seat too."),
            TogetherSeat.Host => left + " " + Pick(language, "Тепер за це місце грає власник гри.", "Теперь за это место играет хозяин игры.", "The host now plays their seat."),
            _ => left,
        };
    }

    public static string Waiting(LanguageKey language) => Pick(language, "Зачекайте…", "Подождите…", "Please wait…");

    public static string NoCode(LanguageKey language) => Pick(language, "Код не отримано", "Код не получен", "No code yet");

    public static string TogetherStories(LanguageKey language) => Pick(language, "Історії разом", "Истории вместе", "Stories Together");

    /// <summary>
    /// The number stands after a colon, so one wording fits every count without plural forms:
    /// "Players: 1", "Players: 4".
    /// </summary>
    public static string PlayersCount(LanguageKey language, int count) => Pick(language, "Гравців: ", "Игроков: ", "Players: ") + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The wordings come in the order Ukrainian, Russian, English. All three are strings, so a
    /// swapped pair still compiles and shows the wrong language. A language other than UA and RU
    /// gets the English.
    /// </summary>
    private static string Pick(LanguageKey language, string ua, string ru, string en) => language switch
    {
        LanguageKey.UA => ua,
        LanguageKey.RU => ru,
        _ => en,
    };
}
