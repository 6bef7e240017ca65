namespace Fablewick.Game;

/// <summary>The body of a <see cref="AnalyticEventType.ViewChapter"/> event.</summary>
public sealed class AnalyticEventChapterView
{
    public int storyId;
    public int chapterId;

    /// <summary>For the field mapping, which makes records empty first.</summary>
    public AnalyticEventChapterView()
    {
    }

    public AnalyticEventChapterView(int storyId, int chapterId)
    {
        this.storyId = storyId;
        this.chapterId = chapterId;
    }
}
