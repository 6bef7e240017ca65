using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The avatar pictures offered to players; there must be at least one.</summary>
public sealed class TestSpriteHolder
{
    public List<Sprite> sprites = [];

    public List<Sprite> GetAvatars() => sprites;
}
