namespace Fablewick.Online.Wire;

/// <summary>The body of a new comment; <see cref="parentCommentId"/> is 0 for a comment on the story.</summary>
public sealed class SendCommentPayLoad
{
    public string text = "";
    public int storyId;
    public int parentCommentId;
}
