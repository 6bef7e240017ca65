namespace Fablewick.Server;

/// <summary>The attempt limits of the server: sign-in and log-in, join codes and lobby passwords, and support messages.</summary>
public sealed class Limits(TimeProvider time, int perMinute)
{
    public AttemptLimiter SignIn { get; } = new(time, perMinute);

    public AttemptLimiter LogIn { get; } = new(time, perMinute);

    public AttemptLimiter JoinCodes { get; } = new(time, perMinute);

    public AttemptLimiter Messages { get; } = new(time, perMinute);
}
