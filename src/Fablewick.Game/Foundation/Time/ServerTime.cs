namespace Fablewick.Game;

/// <summary>The backend's clock, which every countdown and offer measures against; asked anew on every call.</summary>
public sealed class ServerTime(ProjectServiceProvider services)
{
    /// <summary>The current time in UTC. Fails when the backend gives no time or one that cannot be read.</summary>
    public async Task<DateTime> GetWorldTime()
    {
        var text = await new CurrentTimeLoader(services.BuildStatus).LoadCurrentTime();
        if (string.IsNullOrEmpty(text))
        {
            throw new InvalidOperationException("The server gave no current time.");
        }

        return ProjectMath.Instance.ConvertStringToDateTime(text);
    }

    public TimeSpan CalculateTimeDifference(DateTime a, DateTime b) => ProjectMath.Instance.CalculateTimeDifference(a, b);
}
