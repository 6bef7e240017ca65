using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The local player's record in a hosted game: client id, name, avatar and the relay's join code.</summary>
public sealed class MultiplayerUserData
{
    public bool isReadyToPlay;
    public ulong ClientID;
    public string Name = "";

    /// <summary>The avatar's index in the player data's avatars; every vote carries it.</summary>
    public int SpriteId;

    public string ServerCode = "";
    public Sprite? Avatar;

    /// <summary>Fills the record for a relay just created or joined; the avatar stays as drawn.</summary>
    public void InitData(string serverCode, ulong clientID, string name, int spriteId)
    {
        isReadyToPlay = false;
        ServerCode = serverCode;
        Name = name;
        ClientID = clientID;
        SpriteId = spriteId;
    }
}
