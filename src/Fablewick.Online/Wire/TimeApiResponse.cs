namespace Fablewick.Online.Wire;

/// <summary>The reply of the current-time request: a date and time with its offset.</summary>
public sealed class TimeApiResponse
{
    public string time = "";
}
