using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The local player's record in a hosted game: client id, name, avatar and the relay's join code.</summary>
public sealed class MultiplayerUserData
{
    public ulong ClientId;
    public string Name = "";
    public int AvatarIndex;
    public string JoinCode = "";
    public Sprite? Avatar;
}
