namespace Fablewick.Online.Wire;

/// <summary>A comment's author.</summary>
public sealed class CommentUser
{
    public int id;
    public string nickname = "";
}
