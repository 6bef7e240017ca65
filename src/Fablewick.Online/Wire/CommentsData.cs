namespace Fablewick.Online.Wire;

/// <summary>The reply of "/comment?storyId=": the story's top-level comments, each with its replies.</summary>
public sealed class CommentsData
{
    public CommentModel[] data = [];
}
