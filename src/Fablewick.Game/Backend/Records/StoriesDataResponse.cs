namespace Fablewick.Game;

/// <summary>A bare array of stories, once it is made the value of the key "stories" of an object.</summary>
public sealed class StoriesDataResponse
{
    public List<StoryModel> stories = [];
}
