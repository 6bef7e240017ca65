namespace Fablewick.Online;

/// <summary>A local notification waiting for its time; stored, so that it outlives the run.</summary>
public sealed class ScheduledNotification
{
    public string id = "";
    public string channelId = "";
    public string title = "";
    public string text = "";
    public string smallIcon = "";

    /// <summary>When it falls due, in seconds since 1970 (UTC).</summary>
    public long fireAt;
}
