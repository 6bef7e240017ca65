namespace Fablewick.Game;

/// <summary>The ids of the stories the player liked, each once, in the order they were liked.</summary>
public sealed class LikedStories
{
    public List<int> LikedStoriesID = [];

    public bool IsStoryLiked(int id) => LikedStoriesID.Contains(id);

    public void LikeStory(int storyId)
    {
        if (!IsStoryLiked(storyId))
        {
            LikedStoriesID.Add(storyId);
        }
    }

    public void DelikeStory(int storyId) => LikedStoriesID.Remove(storyId);
}
