namespace Fablewick.Game;

/// <summary>The body of a <see cref="AnalyticEventType.SelectChoise"/> event.</summary>
public sealed class AnalyticEventSelectChoise
{
    public int storyId;
    public int chapterId;
    public int sceneItemId;
    public int sceneItemChoiseId;

    /// <summary>For the field mapping, which makes records empty first.</summary>
    public AnalyticEventSelectChoise()
    {
    }

    public AnalyticEventSelectChoise(int storyId, int chapterId, int sceneItemId, int sceneItemChoiseId)
    {
        this.storyId = storyId;
        this.chapterId = chapterId;
        this.sceneItemId = sceneItemId;
        this.sceneItemChoiseId = sceneItemChoiseId;
    }
}
