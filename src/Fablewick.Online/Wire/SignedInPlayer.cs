namespace Fablewick.Online.Wire;

/// <summary>
/// The reply of a sign-in. <see cref="deviceSecret"/> is filled only when a new anonymous player was
/// made: the device keeps it with <see cref="playerId"/> to be the same player on its next run.
/// </summary>
public sealed class SignedInPlayer
{
    public string playerId = "";
    public string name = "";
    public string sessionToken = "";
    public string deviceSecret = "";
    public long expiresAt;
}
