namespace Fablewick.Online.Wire;

/// <summary>The reply of an analytics event.</summary>
public sealed class AnalyticResultPayload
{
    public int id;
    public string eventType = "";
}
