namespace Fablewick.Online.Wire;

/// <summary>One comment as the backend sends it; replies of a top-level comment stand in <see cref="children"/>.</summary>
public sealed class CommentModel
{
    public int id;
    public string text = "";
    public string createdAt = "";
    public string updatedAt = "";
    public CommentModel[] children = [];
    public CommentUser user = new();
}
