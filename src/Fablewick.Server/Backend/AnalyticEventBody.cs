namespace Fablewick.Server;

/// <summary>The body of any of the three analytics events; an event leaves out the ids it does not have.</summary>
public sealed class AnalyticEventBody
{
    public int storyId;
    public int chapterId;
    public int sceneItemId;
    public int sceneItemChoiseId;
}
