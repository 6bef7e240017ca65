namespace Fablewick.Game;

/// <summary>The author of a story.</summary>
public sealed class AuthorData
{
    public string? email;
    public string? nickname;
}
