namespace Fablewick.Online.Wire;

/// <summary>
/// The body of an anonymous sign-in. A device that signed in before sends the player id and device
/// secret it was given; a new device sends both empty and is given a new player.
/// </summary>
public sealed class AnonymousSignIn
{
    public string playerId = "";
    public string deviceSecret = "";
}
