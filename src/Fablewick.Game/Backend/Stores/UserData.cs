using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Who is signed in: the online player, the backend session's token and the author account.</summary>
public sealed class UserData
{
    public const string DefaultName = "Anonimus";

    private static readonly System.Buffers.SearchValues<char> TagCharacters = System.Buffers.SearchValues.Create("0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz");

    public string? PlayerID { get; private set; }

    public string PlayerName { get; private set; } = DefaultName;

    /// <summary>The backend session's access token, sent as the bearer token of the analytics events and comments.</summary>
    public string? AccessToken { get; private set; }

    public string? Email { get; private set; }

    public bool IsCloudAuthorized { get; private set; }

    public bool IsAuthor { get; private set; }

    public Sprite? Avatar { get; private set; }

    /// <summary>Records a sign-in; an empty name keeps the one there was.</summary>
    public void SetPlayerIDAndName(string id, string? name)
    {
        PlayerID = id;
        IsCloudAuthorized = true;
        if (!string.IsNullOrEmpty(name))
        {
            PlayerName = name;
        }
    }

    public void SetAccesToken(string? token) => AccessToken = token;

    public void SetEmail(string? email) => Email = email;

    public void SetAuthor(bool isAuthor) => IsAuthor = isAuthor;

    public void SetAvatar(Sprite? avatar) => Avatar = avatar;

    public string? GetEmail() => Email;

    /// <summary>The name without its tag: the text before the first '/'.</summary>
    public string GetNickOnly() => Before(PlayerName, '/');

    /// <summary>
    /// How another player's name reads wherever it is shown, as the profile shows one's own: without the
    /// tag of letters and digits that a generated name carries after its "/". A "/" elsewhere in a name
    /// chosen by hand, such as one in a markup-like name, stays.
    /// </summary>
    public static string NickOf(string name)
    {
        var slash = name.IndexOf('/');
        var tagged = slash > 0 && slash == name.LastIndexOf('/') && slash < name.Length - 1 && !name.AsSpan(slash + 1).ContainsAnyExcept(TagCharacters);
        return tagged ? name[..slash] : name;
    }

    /// <summary>The name without its number: the text before the first '#'.</summary>
    public string GetNameWOTag() => Before(PlayerName, '#');

    private static string Before(string name, char mark) => name.IndexOf(mark) is var i and >= 0 ? name[..i] : name;
}
