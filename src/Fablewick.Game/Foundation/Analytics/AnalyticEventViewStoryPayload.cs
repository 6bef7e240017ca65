namespace Fablewick.Game;

/// <summary>The body of a <see cref="AnalyticEventType.ViewStory"/> event.</summary>
public sealed class AnalyticEventViewStoryPayload
{
    public int storyId;

    /// <summary>For the field mapping, which makes records empty first.</summary>
    public AnalyticEventViewStoryPayload()
    {
    }

    public AnalyticEventViewStoryPayload(int storyId) => this.storyId = storyId;
}
