namespace Fablewick.Server;

/// <summary>The attempt limits of the server: sign-in and log-in, and join codes.</summary>
public sealed class Limits(TimeProvider time, int perMinute)
{
    public AttemptLimiter SignIn { get; } = new(time, perMinute);

    public AttemptLimiter LogIn { get; } = new(time, perMinute);

    public AttemptLimiter JoinCodes { get; } = new(time, perMinute);
}
